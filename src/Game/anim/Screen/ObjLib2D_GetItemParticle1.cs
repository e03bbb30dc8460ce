using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A five-particle burst: copies of a template scatter from staerPos under oldParent over flame/2
/// frames, then fly to endPos under newParent over flame/2 more and disappear. The step itself only
/// counts flame frames; the particles live on their own move steps.
/// </summary>
public sealed class ObjLib2D_GetItemParticle1 : ObjLib
{
    public const int MAX_PARTICLE = 5;

    private readonly int _flame;
    private readonly SceneObject?[] _particleObjs = new SceneObject?[MAX_PARTICLE];
    private float _count;

    public ObjLib2D_GetItemParticle1(SceneObject obj, Transform? oldParent, Transform? newParent, SceneObject template,
        Vector3 staerPos, Vector3 endPos, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _flame = Frames(flame);
        CustomObject.Init(oldParent, newParent, template, staerPos, endPos, flame, _particleObjs);
    }

    /// <summary>The particles made by the burst, in order; none when the template could not be copied.</summary>
    public IReadOnlyList<SceneObject?> Particles => _particleObjs;

    public override void Update()
    {
        _count += 1;
        if (_count >= _flame)
            SetRelease();
    }

    /// <summary>Makes the particles of a burst and starts their moves.</summary>
    public static class CustomObject
    {
        private static readonly Vector2[] Offsets =
        [
            new(43.19931f, 131f),
            new(-99.80075f, 52f),
            new(-140.8008f, -108f),
            new(59.19931f, -86f),
            new(-19.80075f, -124f),
        ];

        public static void Init(Transform? oldParent, Transform? newParent, SceneObject template, Vector3 staerPos, Vector3 endPos,
            int flame, SceneObject?[] particleObjs)
        {
            // Copies are made through the template's prefab; a hand-built object cannot be copied.
            if (template.Prefab == null)
            {
                Log.Error(nameof(ObjLib2D_GetItemParticle1) + ": " + template.Name + " was not made from a prefab and cannot be copied");
                return;
            }
            var half = flame / 2;
            for (var k = 0; k < MAX_PARTICLE; k++)
            {
                var particle = template.Prefab.Instantiate(oldParent);
                particle.Transform.LocalScale = Vector3.One;
                particle.Transform.LocalPosition = staerPos;
                particleObjs[k] = particle;
                var scatter = new Vector3(staerPos.X + Offsets[k].X, staerPos.Y + Offsets[k].Y, staerPos.Z);
                new ObjLib2D_SetPositionCurve(particle, scatter, half, false, () =>
                {
                    particle.Transform.SetParent(newParent, keepWorld: true);
                    new ObjLib2D_SetPositionCurve(particle, endPos, half, false, () => SceneObject.Destroy(particle));
                });
            }
        }
    }
}
