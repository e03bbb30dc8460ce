using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The game's two faces of M PLUS Rounded 1c.</summary>
public static class GameFonts
{
    public const string RegularName = "MPLUSRounded1c-Regular";
    public const string BoldName = "MPLUSRounded1c-Bold";

    public static Font? Regular => GameHost.Current.Fonts.Get(RegularName);
    public static Font? Bold => GameHost.Current.Fonts.Get(BoldName);
}
