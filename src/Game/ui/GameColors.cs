/*
 * Shared named colours, built once from byte channels; FooterScreens, for one, derives its
 * translucent hint cover from Ink.
 */
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The palette of the screens.</summary>
public static class GameColors
{
    public static readonly Color Backdrop = Color.FromBytes(255, 246, 230);
    public static readonly Color Ink = Color.FromBytes(62, 48, 40);
    public static readonly Color Accent = Color.FromBytes(255, 138, 61);
    public static readonly Color Overlay = Color.FromBytes(255, 214, 140);
}
