/*
 * Assembles the ending's object tree, leaves it hidden, and hands its behaviour to an EndingUi on
 * the holder. EndingUi looks nodes up by path from that holder, so the names given here must match
 * its strings. When a cleared stage leads past the last one, EndingUi.HoldsWrap fills in the
 * counts and activates the screen.
 */
using System.Numerics;
using QuorCode;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Builds the ending: a warm full screen over everything but the loading overlay, with falling
/// confetti, a trophy, the thanks, how many stages were solved alone, and the button that goes on to stage 1.
/// </summary>
public static class EndingScreen
{
    /// <summary>Over the result screens: it comes after the last clear screen's button.</summary>
    public const int EndingOrder = ResultScreens.ResultOrder + 1;

    public static void Build(SceneObject uiRoot)
    {
        var holder = UiFactory.Node("Ending", uiRoot, Vector2.Zero, Vector2.Zero);
        var screen = UiFactory.Node("EndingUi", holder, Vector2.Zero, Screen.Size);
        screen.AddComponent<Canvas>().SortingOrder = EndingOrder;
        // Opaque, and it catches every tap.
        UiFactory.Cover("Bg", screen, GameColors.Backdrop);
        EndingConfetti.Build(screen);
        // EndingUi scales these three up from 0.2 by name as the screen opens, unless motion is
        // reduced.
        Picture("Trophy", screen, new Vector2(0, 640), new Vector2(400, 400), "Ui/Trophy");
        Picture("PartyLeft", screen, new Vector2(-350, 760), new Vector2(240, 240), "Ui/PartyLeft");
        Picture("PartyRight", screen, new Vector2(350, 760), new Vector2(240, 240), "Ui/PartyRight");
        UiFactory.Text("ThanksText", screen, new Vector2(0, 330), new Vector2(1000, 130), 86, GameColors.Accent, bold: true,
            text: SmallScreens.Local("Thank you for playing!", "あそんでくれてありがとう！"));
        // Left without text: the stage count is written each time the ending opens.
        UiFactory.Text("AllText", screen, new Vector2(0, 200), new Vector2(1000, 90), 54, GameColors.Ink, bold: true);

        // Centred 12 lower than the card and 8 wider on each side, so it shows 20 below the card
        // (-370 against -350) but not above it (86 against 90).
        UiFactory.Image("Shadow", screen, new Vector2(0, -142), new Vector2(896, 456), GameColors.Ink.WithAlpha(0.16f), cornerRadius: 68).RaycastTarget = false;
        UiFactory.Image("Card", screen, new Vector2(0, -130), new Vector2(880, 440), Color.White, cornerRadius: 60).RaycastTarget = false;
        UiFactory.Text("SolvedCaption", screen, new Vector2(0, 10), new Vector2(800, 90), 46, GameColors.Ink, bold: true,
            text: SmallScreens.Local("Solved without a hint or a skip", "ヒントもスキップも使わずにといた数"));
        UiFactory.Text("SolvedText", screen, new Vector2(0, -170), new Vector2(800, 220), 170, GameColors.Accent, bold: true);

        var next = UiFactory.Button("NextButton", screen, new Vector2(0, -560), new Vector2(640, 190), SmallScreens.Local("Play again", "もう一度あそぶ"), icon: Resources.Load<Sprite>("Ui/IconRetry"), fontSize: 66);
        next.OnClick += GameSounds.PlayTap;
        // EndingUi.Start hooks its OnNext to this component; without it a tap would only make a
        // sound.
        next.SceneObject.AddComponent<ButtonEvent>();
        UiFactory.Text("FromText", screen, new Vector2(0, -720), new Vector2(900, 80), 44, GameColors.Ink,
            text: SmallScreens.Local("The next round starts at stage 1.", "つぎはステージ1からまたあそべるよ。"));
        // EndingUi takes an active screen as already open, and HoldsWrap would then never show the
        // ending.
        screen.SetActive(false);
        holder.AddComponent<EndingUi>();
    }

    private static void Picture(string name, SceneObject parent, Vector2 position, Vector2 size, string sprite) =>
        UiFactory.Image(name, parent, position, size, Color.White, Resources.Load<Sprite>(sprite)).RaycastTarget = false;
}
