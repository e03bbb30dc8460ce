/*
 * Reads the stage files found in the built output and checks them as data, without playing them.
 * StageFiles lists the names, and each theory runs once per name. The first theory checks the
 * file's structure and the pictures it refers to; the second follows each tap to the phase it
 * leads to, using the id lookup built by Phases.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>Checks of every shipped stage file that a playthrough alone would not catch.</summary>
[Collection("Host")]
public sealed class ShippedStageTests
{
    private static string Resources => Path.Combine(AppContext.BaseDirectory, "Assets", ResourceLibrary.ResourceFolder);

    /// <summary>
    /// Public and static so that MemberData can reach it, also from StageLayoutTests. Ordinal order
    /// does not depend on the machine's culture; it puts stage_10 before stage_2.
    /// </summary>
    public static TheoryData<string> StageFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Resources, "Json"), "stage_*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(StageFiles))]
    public void A_shipped_stage_is_well_formed(string name)
    {
        using var host = GameHost.Headless();
        // The parser is given the name without its prefix: "stage_82" is passed as "82". The error
        // text becomes the failure message.
        Assert.True(StageFile.TryParse(File.ReadAllText(Path.Combine(Resources, "Json", name + ".json")), name["stage_".Length..], out var file, out var error), error);
        var phases = file!.Phases.Where(p => p.Id != null).ToList();
        Assert.All(phases, phase => Assert.True(file.Validate(phase, out var fault), fault));
        // Single requires exactly one phase with id 1, so a missing or doubled opening phase
        // fails.
        var first = Assert.Single(phases, p => p.Id == 1);
        Assert.Empty(StageChecks.Find(file));
        // Looks through all phases, so one drag item anywhere puts the hit areas of the whole
        // stage under the z rule below.
        var isDragStage = phases.SelectMany(p => p.Items).Any(i => i.Entry.IsDrag);
        // Object names must be unique within the first phase; later phases may repeat them.
        Assert.Equal(first.Items.Count, first.Items.Select(i => i.Entry.ObjectName).Distinct().Count());
        foreach (var phase in phases)
        {
            foreach (var item in phase.Items)
            {
                var entry = item.Entry;
                var where = $"{name} phase {phase.Id} item {item.Id} ({entry.ObjectName})";
                foreach (var picture in Pictures(entry))
                    Assert.True(File.Exists(Path.Combine(Resources, "Items", picture + ".png")), where + ": no picture " + picture);
                // An erase item needs a second picture beside its own: for a texture named X,
                // X_keep.png as well as X.png.
                if (entry.IsErase)
                    Assert.True(File.Exists(Path.Combine(Resources, "Items", entry.TextureName + "_keep.png")), where + ": no _keep picture");
                if (entry.IsHideClear)
                    Assert.True(File.Exists(Path.Combine(Resources, "Items", entry.TextureName + "_icon.png")), where + ": no _icon picture");
                if (isDragStage && entry.TextureName is Performer.HitAreaSprite)
                    Assert.True(entry.Position.Z == 1f, where + ": a hit area of a drag stage stands at z 1");
            }
        }
    }

    [Theory]
    [MemberData(nameof(StageFiles))]
    public void A_tap_that_moves_the_stage_on_never_shows_the_miss_mark(string name)
    {
        var phases = Phases(name);
        foreach (var phase in phases.Values)
        {
            // An item that is absent from the next phase keeps its present record for this check.
            // A NextPhaseId with no matching phase makes the lookup throw, which fails the test
            // too.
            foreach (var item in phase.Items.Where(i => i.Entry.IsToutchItem && i.Entry.NextPhaseId >= 2))
            {
                // The tap's mark is chosen from the record the phase change has just given the item.
                var next = phases[item.Entry.NextPhaseId].Items.FirstOrDefault(i => i.Id == item.Id)?.Entry ?? item.Entry;
                // The miss mark belongs to a record that shows a tap effect but is not a success
                // item, so either flag alone decides nothing.
                Assert.False(next.IsToutchEffectItem && !next.IsSuccessItem,
                    $"{name} phase {phase.Id} item {item.Id} ({item.Entry.ObjectName}): the tap moves to phase {item.Entry.NextPhaseId}, whose entry shows the miss mark");
            }
        }
    }

    /// <summary>
    /// Phases without an id are left out, and ToDictionary throws if two share one.
    /// </summary>
    private static Dictionary<int, StagePhase> Phases(string name)
    {
        using var host = GameHost.Headless();
        Assert.True(StageFile.TryParse(File.ReadAllText(Path.Combine(Resources, "Json", name + ".json")), name["stage_".Length..], out var file, out var error), error);
        return file!.Phases.Where(p => p.Id != null).ToDictionary(p => p.Id!.Value);
    }

    /// <summary>
    /// A list of language pictures replaces the texture name, so with one present the plain texture
    /// is not looked for.
    /// </summary>
    private static IEnumerable<string> Pictures(StageEntry entry) =>
        entry.LanguagesImage.Length > 0 ? JsonData.SplitStrings(entry.LanguagesImage) : [entry.TextureName];
}
