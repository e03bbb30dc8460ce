using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Small parsing and angle routines; the rotation steps turn items along the shorter way.</summary>
public static class CustomUtil
{
    private const float ProbeStep = 0.1f;
    // Normalised angles meet a candidate within 1,800 probe steps; the cap only guards odd input.
    private const int MaxProbeSteps = 3600;
    private const float DegreesPerRadian = 180f / MathF.PI;

    /// <summary>Every angle brought into -180 (inclusive) to 180 (exclusive): 180 becomes -180, 190 becomes -170.</summary>
    public static Vector3 GetRotation180(Vector3 rot) => new(To180(rot.X), To180(rot.Y), To180(rot.Z));

    private static float To180(float angle)
    {
        var a = (angle + 180f) % 360f;
        return a >= 0f ? a - 180f : a + 180f;
    }

    /// <summary>
    /// The per-frame steps that turn <paramref name="nowRot"/> into <paramref name="newRot"/> the shorter
    /// way in <paramref name="flame"/> frames (at least 1); an even split turns upward.
    /// </summary>
    public static Vector3 GetShortRotation(Vector3 nowRot, Vector3 newRot, int flame)
    {
        var frames = Math.Max(flame, 1);
        return new Vector3(GetShortStep(nowRot.X, newRot.X, frames), GetShortStep(nowRot.Y, newRot.Y, frames), GetShortStep(nowRot.Z, newRot.Z, frames));
    }

    private static float GetShortStep(float now, float target, int frames)
    {
        if (!float.IsFinite(now) || !float.IsFinite(target))
            return NoTurn(now, target);
        var up = target > 0f ? target : target + 360f;
        var down = target > 0f ? target - 360f : target;
        var upProbe = now;
        var downProbe = now;
        for (var step = 0; step < MaxProbeSteps; step++)
        {
            upProbe += ProbeStep;
            if (upProbe >= up)
                return (up - now) / frames;
            downProbe -= ProbeStep;
            if (downProbe <= down)
                return (down - now) / frames;
        }
        return NoTurn(now, target);
    }

    private static float NoTurn(float now, float target)
    {
        Log.Error("GetShortRotation:" + now.ToString(CultureInfo.InvariantCulture) + " -> " + target.ToString(CultureInfo.InvariantCulture)
            + " cannot be turned; the step is 0");
        return 0f;
    }

    /// <summary>Turns the object about the vertical axis to face along <paramref name="vec"/>, keeping its x and z angles.</summary>
    public static void SetVectorRotationY(SceneObject obj, Vector3 vec)
    {
        var angles = obj.Transform.LocalEulerAngles;
        var yaw = EulerAngles.Wrap(MathF.Atan2(vec.X, vec.Z) * DegreesPerRadian);
        obj.Transform.LocalEulerAngles = new Vector3(angles.X, yaw, angles.Z);
    }

    /// <summary>The integers of a list text, as <see cref="JsonData.ParseInts"/> reads them (with its "array:" line).</summary>
    public static int[] GetInts(string str) => JsonData.ParseInts(str);

    public static bool IsEmptyString(string str) => str == "";

    /// <summary>A dictionary of the pairs; of a repeated key the first pair counts.</summary>
    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> source) where TKey : notnull
    {
        var dictionary = new Dictionary<TKey, TValue>();
        foreach (var (key, value) in source)
            dictionary.TryAdd(key, value);
        return dictionary;
    }

    /// <summary>Empties the list.</summary>
    public static void ReleaseList<T>(List<T> objectList) => objectList.Clear();
}
