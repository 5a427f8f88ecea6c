using System.Numerics;

namespace Plonkaroo.Engine.Tweening;

/// <summary>Turns by the shortest way between the two orientations.</summary>
internal sealed class QuaternionTween : ValueTween<Quaternion>
{
    public QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    // Slerp picks whichever of q and -q is nearer the start, which is what makes 350° to 10° pass through 0°.
    private protected override Quaternion Interpolate(Quaternion start, Quaternion end, float progress) =>
        Quaternion.Slerp(start, end, progress);
}
