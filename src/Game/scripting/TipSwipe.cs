using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>Where the hint's hand swipes for one handle, and the sprite it outlines (bolts only).</summary>
public readonly record struct TipSwipe(Vector3 Start, Vector3 End, SpriteRenderer? Outline)
{
    /// <summary>The swipe for <paramref name="handle"/>, or none when this step can not be shown now.</summary>
    public static TipSwipe? For(BaseHandleElement handle, int extraArg)
    {
        switch (handle)
        {
            case BoltElement bolt:
            {
                // Along the pull axis through the bolt's start, at most one unit either side.
                float r = MathF.Min(1f, bolt.BoltLength * 0.5f);
                var direction = bolt.BoltDirection;
                return new TipSwipe(bolt.OriginPosition - direction * r, bolt.OriginPosition + direction * r, bolt.SpriteRenderer);
            }
            case BoltParallelElement parallel:
            {
                var offset = parallel.BoltPutOffset;
                return parallel.State switch
                {
                    BoltParallelState.Left => new TipSwipe(parallel.LeftTargetPosition - offset, parallel.RightTargetPosition - offset, parallel.BoltSpriteRenderer),
                    BoltParallelState.Right => new TipSwipe(parallel.RightTargetPosition - offset, parallel.LeftTargetPosition - offset, parallel.BoltSpriteRenderer),
                    _ => null,
                };
            }
            case RopeHandleElement ropeHandle:
            {
                var rope = ropeHandle.RopeElement;
                if (rope == null || rope.Stage != RopeStage.NoCut) return null;
                var d = rope.RopeDirection;
                var across = new Vector3(-d.Y, d.X, 0f);
                return new TipSwipe(rope.Center + across, rope.Center - across, null);
            }
            case RotarySwitchElement rotary:
            {
                var c = rotary.transform.position + new Vector3(0f, TipController.RotarySwipeLift, 0f);
                var side = new Vector3(1f, 0f, 0f);
                return extraArg == 1 ? new TipSwipe(c - side, c + side, null) : new TipSwipe(c + side, c - side, null);
            }
            default:
                return null;
        }
    }
}
