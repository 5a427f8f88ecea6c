/*
 * Trims each requested displacement with rows of rays cast from a box set slightly inside the
 * collider, then applies what is left. Start fixes the ray counts and spacing from the collider's
 * size; each Move refreshes the corners, resets the contacts, trims X, trims Y and translates. The
 * two passes share corners, spacing and contacts through fields, so the contacts describe the
 * latest Move. A collider that changes size needs CalculateRaySpacing again, since Move refreshes
 * only the corners.
 */
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;

namespace Plonkaroo.Game.Run;

/// <summary>
/// Moves its object by a requested displacement, cut short so the box never enters a collider of
/// <see cref="collisionMask"/>, and records the sides and layers it ran into.
/// </summary>
public sealed class PlatformerPhysic2D : Behaviour
{
    public const float skinWidth = 0.015f;
    public const float dstBetweenRays = 0.25f;

    // Anything nearer than this is a ray that started inside a collider.
    private const float ZeroDistance = 1e-6f;

    public LayerMask collisionMask;

    /// <summary>
    /// Rays of the horizontal pass, spread up the box's height. Until Start has run both counts are
    /// 0, so a Move casts nothing and is not stopped.
    /// </summary>
    public int horizontalRayCount;
    public int verticalRayCount;

    public float horizontalRaySpacing;
    public float verticalRaySpacing;

    public BoxCollider2D? myCollider;

    public RaycastOrigins raycastOrigins;

    public CollisionInfo collisions;

    public MoveSpace moveSpace = MoveSpace.World;

    protected override void Start()
    {
        CalculateRaySpacing();
        // Gives a first move without any X a side to probe.
        collisions.faceDir = 1;
    }

    public void CalculateRaySpacing()
    {
        InsetBox(out var min, out var max);
        var height = max.Y - min.Y;
        var width = max.X - min.X;
        // MathF.Round takes halves to the even neighbour.
        horizontalRayCount = (int)MathF.Round(height / dstBetweenRays);
        verticalRayCount = (int)MathF.Round(width / dstBetweenRays);
        // The first and last rays sit on the corners, so n rays leave n - 1 gaps: a side of 1 is
        // 0.97 inset, 0.97 / 0.25 = 3.88 rounds to 4 rays, 0.323 apart.
        horizontalRaySpacing = height / (horizontalRayCount - 1);
        verticalRaySpacing = width / (verticalRayCount - 1);
        if (horizontalRayCount < 2 || verticalRayCount < 2)
        {
            Log.Error("PlatformerPhysic2D: collider under 0.405 a side, rays cannot be spaced: " + Name);
        }
    }

    public void UpdateRaycastOrigins()
    {
        InsetBox(out var min, out var max);
        raycastOrigins.bottomLeft = min;
        raycastOrigins.bottomRight = new Vector2(max.X, min.Y);
        raycastOrigins.topLeft = new Vector2(min.X, max.Y);
        raycastOrigins.topRight = max;
    }

    /// <param name="moveAmount">The displacement wanted this frame, in world units.</param>
    /// <param name="input">The run direction; kept with the move for callers, the passes need only the displacement.</param>
    public void Move(Vector2 moveAmount, Vector2 input)
    {
        UpdateRaycastOrigins();
        collisions.Reset();
        if (moveAmount.X != 0f)
        {
            collisions.faceDir = Math.Sign(moveAmount.X);
        }
        // Runs even when X is 0, to report a wall being touched, and before the vertical pass,
        // which starts from the trimmed X.
        HorizontalCollisions(ref moveAmount);
        if (moveAmount.Y != 0f)
        {
            VerticalCollisions(ref moveAmount);
        }
        var delta = new Vector3(moveAmount.X, moveAmount.Y, 0f);
        // Only the final displacement is turned by the object's rotation; the rays stay on the
        // world axes.
        Transform.Translate(moveSpace == MoveSpace.Self ? Transform.TransformDirection(delta) : delta);
    }

    private void HorizontalCollisions(ref Vector2 moveAmount)
    {
        float directionX = collisions.faceDir;
        var rayLength = MathF.Abs(moveAmount.X) + skinWidth;
        if (MathF.Abs(moveAmount.X) < skinWidth)
        {
            // still sees a wall touching the front when standing
            rayLength = 2f * skinWidth;
        }
        var corner = directionX == -1f ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight;
        var direction = new Vector2(directionX, 0f);
        for (var i = 0; i < horizontalRayCount; i++)
        {
            var origin = corner + new Vector2(0f, i * horizontalRaySpacing);
            var hit = Physics2D.Raycast(origin, direction, rayLength, collisionMask);
            // A ray starting inside a collider is ignored, so a wall already overlapped there does
            // not block sideways movement.
            if (hit.Collider is null || hit.Distance <= ZeroDistance)
            {
                continue;
            }
            // The ray starts one skin inside the box, so the skin is taken off: wanting 0.2 casts
            // 0.215, and a hit at 0.115 leaves 0.1.
            moveAmount.X = (hit.Distance - skinWidth) * directionX;
            // Shortening the ray lets later ones report only hits within this distance, so the
            // nearest obstacle decides the move and the layer.
            rayLength = hit.Distance;
            collisions.left = directionX == -1f;
            collisions.right = directionX == 1f;
            collisions.layerHorizontal = hit.Layer;
        }
    }

    private void VerticalCollisions(ref Vector2 moveAmount)
    {
        float directionY = Math.Sign(moveAmount.Y);
        var rayLength = MathF.Abs(moveAmount.Y) + skinWidth;
        // cast from where the box stands after the horizontal part of the move
        var corner = directionY == -1f ? raycastOrigins.bottomLeft : raycastOrigins.topLeft;
        var direction = new Vector2(0f, directionY);
        for (var i = 0; i < verticalRayCount; i++)
        {
            var origin = corner + new Vector2((i * verticalRaySpacing) + moveAmount.X, 0f);
            var hit = Physics2D.Raycast(origin, direction, rayLength, collisionMask);
            if (hit.Collider is null)
            {
                continue;
            }
            // Zero distance counts here, unlike in the horizontal pass: when falling it gives (0 -
            // 0.015) * -1, a lift of 0.015.
            moveAmount.Y = (hit.Distance - skinWidth) * directionY;
            rayLength = hit.Distance;
            collisions.below = directionY == -1f;
            collisions.above = directionY == 1f;
            collisions.layerVertical = hit.Layer;
        }
    }

    private void InsetBox(out Vector2 min, out Vector2 max)
    {
        // Looked up on first use and kept; a collider assigned beforehand wins.
        myCollider ??= GetComponent<BoxCollider2D>()
            ?? throw new InvalidOperationException("PlatformerPhysic2D needs a BoxCollider2D: " + Name);
        var bounds = myCollider.Bounds;
        min = new Vector2(bounds.Min.X + skinWidth, bounds.Min.Y + skinWidth);
        max = new Vector2(bounds.Max.X - skinWidth, bounds.Max.Y - skinWidth);
    }
}
