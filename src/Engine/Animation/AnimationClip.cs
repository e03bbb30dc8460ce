namespace Varnel.Engine;

/// <summary>A frame animation: pictures shown one after another at a fixed rate, once or looping.</summary>
public sealed class AnimationClip
{
    /// <summary>A clip of frames shown at a steady rate, once or over and over.</summary>
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop)
    {
        if (frames.Count == 0)
            throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        if (!(framesPerSecond > 0))
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "The frame rate must be positive.");
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    /// <summary>The clip's name, which states refer to.</summary>
    public string Name { get; }
    /// <summary>The pictures in the order shown.</summary>
    public IReadOnlyList<Sprite> Frames { get; }
    /// <summary>Frames shown per second of game time.</summary>
    public float FramesPerSecond { get; }
    /// <summary>Whether the clip starts again after its last frame; otherwise it holds that frame.</summary>
    public bool Loop { get; }

    /// <summary>Seconds one pass through the frames takes.</summary>
    public double Length => Frames.Count / (double)FramesPerSecond;

    /// <summary>
    /// Cuts a picture strip into frames of equal width, left to right, starting at frame
    /// <paramref name="first"/>; the pivot of every frame is its centre.
    /// </summary>
    public static AnimationClip FromStrip(string name, Texture2D strip, int frameCount, int first, int count, float framesPerSecond, bool loop)
    {
        if (frameCount < 1 || strip.Width % frameCount != 0)
            throw new ArgumentException($"A {strip.Width} px wide strip does not hold {frameCount} frames of equal width.", nameof(frameCount));
        if (first < 0 || count < 1 || first + count > frameCount)
            throw new ArgumentOutOfRangeException(nameof(count), $"Frames {first} to {first + count - 1} are not all in a strip of {frameCount}.");
        var width = strip.Width / frameCount;
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
            frames[i] = new Sprite(strip, new RectInt((first + i) * width, 0, width, strip.Height), $"{name}_{i}");
        return new AnimationClip(name, frames, framesPerSecond, loop);
    }

    /// <summary>The frame shown at the given time into the clip: a looping clip wraps, a single pass holds its last frame.</summary>
    public int FrameAt(double seconds)
    {
        var index = (long)Math.Floor(Math.Max(0, seconds) * FramesPerSecond + 1e-9);
        return Loop ? (int)(index % Frames.Count) : (int)Math.Min(index, Frames.Count - 1);
    }
}
