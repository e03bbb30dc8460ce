using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Stage pictures that move. A character is a picture strip ("Items/" + strip name) cut into states;
/// each state is named after one of the character's still pictures, so a stage file shows a state by
/// giving the item that picture: in phase 1 it is where the character starts, and a phase entry with
/// another of the names makes the character play that state from its start. The still pictures are
/// what the authoring tool and a stage without the strip show.
/// </summary>
public static class StageAnimations
{
    private static readonly Character[] Characters =
    [
        new("KingStrip", 6, [new("KingWaiting", 0, 2, 2, true), new("KingLaughing", 2, 2, 5, true), new("KingSleeping", 4, 2, 1.5f, true)]),
        new("PaintingCatStrip", 6, [new("PaintingCatNapping", 0, 2, 1.5f, true), new("PaintingCatStretching", 2, 4, 3.5f, false)]),
        new("BeachCrabStrip", 4, [new("BeachCrab", 0, 2, 2, true), new("BeachCrabLaughing", 2, 2, 5, true)]),
        new("OwlStrip", 4, [new("OwlSmall", 0, 2, 1.5f, true), new("OwlLaughing", 2, 2, 5, true)]),
    ];

    /// <summary>Gives a freshly set-up item its animator when its picture is a character's state.</summary>
    public static void Attach(Performer item)
    {
        var name = item.GetTextureName();
        var character = Find(name);
        if (character == null || item.GetComponent<General>() != null)
            return;
        var strip = Resources.Load<Texture2D>("Items/" + character.StripName);
        if (strip == null)
        {
            Log.Error("Items/" + character.StripName);
            return;
        }
        var animator = item.SceneObject.AddComponent<Animator>();
        animator.IsMotionReduced = static () => MotionSettings.IsReduced;
        foreach (var state in character.States)
            animator.AddState(state.Name, AnimationClip.FromStrip(state.Name, strip, character.FrameCount, state.First, state.Count, state.FramesPerSecond, state.Loop), state.Name);
        var general = item.SceneObject.AddComponent<General>();
        general._anims = [animator];
        general._firstAnimName = name!;
    }

    /// <summary>A phase entry naming another state of the item's character plays it.</summary>
    public static void ShowPhase(Performer item)
    {
        var general = item.GetComponent<General>();
        var name = item.GetTextureName();
        if (general == null || name == null || general._anims.Length == 0 || !general._anims[0].HasParameter(name) || general._anims[0].GetBool(name))
            return;
        general.ChangeAnim(name);
    }

    private static Character? Find(string? pictureName)
    {
        foreach (var character in Characters)
            foreach (var state in character.States)
                if (state.Name == pictureName)
                    return character;
        return null;
    }

    private sealed record Character(string StripName, int FrameCount, CharacterState[] States);

    private sealed record CharacterState(string Name, int First, int Count, float FramesPerSecond, bool Loop);
}
