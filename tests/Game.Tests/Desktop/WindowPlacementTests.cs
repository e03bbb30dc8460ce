using System.Drawing;
using Varnel.Engine;
using Varnel.Game.Tests.Hardening;

namespace Varnel.Game.Tests.Desktop;

/// <summary>The window's place, size and fullscreen state kept between runs, and what a damaged entry gives.</summary>
[Collection("Host")]
public sealed class WindowPlacementTests : IDisposable
{
    private static readonly Rectangle[] OneMonitor = [new(0, 0, 1920, 1080)];
    /// <summary>A second monitor left of the first and higher up, as desktops arrange them.</summary>
    private static readonly Rectangle[] TwoMonitors = [new(0, 0, 1920, 1080), new(-2560, -400, 2560, 1440)];

    private readonly GameRun _run = GameRun.Create();

    private string PathOf => Path.Combine(_run.DataFolder, WindowPlacement.FileName);

    public static TheoryData<string> Corpus => DamagedInput.Cases("window");

    [Theory]
    [InlineData(100, 80, 450, 975, false)]
    [InlineData(0, 0, 1920, 1080, true)]
    [InlineData(-2000, -300, 800, 1200, false)]
    public void A_saved_placement_comes_back_as_it_was(int x, int y, int width, int height, bool fullscreen)
    {
        var saved = new WindowPlacement(x, y, width, height, fullscreen);
        saved.Save(PathOf);
        Assert.Equal(saved, WindowPlacement.Load(PathOf, TwoMonitors));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void No_file_is_the_default_window_without_a_word()
    {
        Assert.Null(WindowPlacement.Load(PathOf, OneMonitor));
        Assert.Empty(_run.Errors);
    }

    [Theory]
    [InlineData("""{"x":10,"y":10,"width":-450,"height":975,"fullscreen":false}""", "the size -450 x 975 is out of range")]
    [InlineData("""{"x":10,"y":10,"width":450,"height":0,"fullscreen":false}""", "the size 450 x 0 is out of range")]
    [InlineData("""{"x":10,"y":10,"width":100000,"height":975,"fullscreen":false}""", "the size 100000 x 975 is out of range")]
    [InlineData("""{"x":10,"y":10,"width":111,"height":975,"fullscreen":false}""", "the size 111 x 975 is out of range")]
    [InlineData("""{"x":-2000000000,"y":10,"width":450,"height":975,"fullscreen":false}""", "the position (-2000000000, 10) is out of range")]
    [InlineData("""{"x":10,"y":10,"width":450.5,"height":975,"fullscreen":false}""", "\"width\" is missing or not a whole number")]
    [InlineData("""{"x":10,"y":10,"width":450,"height":975}""", "\"fullscreen\" is missing or not true or false")]
    [InlineData("""{"x":10,"y":10,"width":450,"height":975,"fullscreen":1}""", "\"fullscreen\" is missing or not true or false")]
    [InlineData("""{"x":5000,"y":10,"width":450,"height":975,"fullscreen":false}""", "450 x 975 at (5000, 10) does not fit on any screen")]
    [InlineData("""{"x":10,"y":1060,"width":450,"height":975,"fullscreen":false}""", "450 x 975 at (10, 1060) does not fit on any screen")]
    [InlineData("""{"x":1890,"y":10,"width":450,"height":975,"fullscreen":true}""", "450 x 975 at (1890, 10) does not fit on any screen")]
    [InlineData("""{"x":0,"y":0,"width":2500,"height":975,"fullscreen":false}""", "2500 x 975 at (0, 0) does not fit on any screen")]
    public void An_out_of_range_entry_gives_the_default_window_with_an_error_line(string text, string problem)
    {
        File.WriteAllText(PathOf, text);
        Assert.Null(WindowPlacement.Load(PathOf, OneMonitor));
        Assert.Equal([$"Window state {PathOf} is damaged ({problem}); the default window is used."], _run.Errors);
        _run.Expected.Error($"Window state {PathOf} is damaged ({problem}); the default window is used.");
    }

    [Theory]
    [MemberData(nameof(Corpus))]
    public void A_damaged_file_gives_the_default_window_with_an_error_line(string name)
    {
        File.WriteAllBytes(PathOf, DamagedInput.Bytes("window", name));
        Assert.Null(WindowPlacement.Load(PathOf, OneMonitor));
        var error = Assert.Single(_run.Errors);
        Assert.StartsWith($"Window state {PathOf} is damaged (", error, StringComparison.Ordinal);
        _run.Expected.Error($"Window state {PathOf} is damaged (");
        Assert.EndsWith("; the default window is used.", error, StringComparison.Ordinal);
    }

    public void Dispose() => _run.Dispose();
}
