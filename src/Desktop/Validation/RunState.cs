using System.Numerics;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// What decides where a run goes from a frame on: the active mode, where it is and how it moves, what it rests
/// against, how it is turned (a turned box is wider) and the touch it holds or has saved. Two runs in the same
/// state at the same frame go on alike.
/// </summary>
internal readonly record struct RunState(
    int Mode,
    Vector2 Position,
    float VelocityY,
    float Gravity,
    float Turn,
    bool Below,
    bool Above,
    bool Down,
    bool Saved,
    float ZigZag,
    bool Holding)
{
    // a landing snaps to the surface with float noise of its own
    private const float Near = 2e-4f;

    public static RunState Capture(GameController controller, InputHandler? input)
    {
        var main = controller.Players.Main!;
        var position = main.Transform.Position;
        // a square box takes up the same room turned by any quarter turn
        var turn = main.Transform.EulerAnglesDegrees.Z % 90f;
        if (turn < 0f)
        {
            turn += 90f;
        }
        var collisions = main.Physic2D.collisions;
        return new RunState(
            Array.IndexOf(controller.Players.Character, main),
            new Vector2(position.X, position.Y),
            main.Velocity.Y,
            main.Gravity,
            turn,
            collisions.below,
            collisions.above,
            input?.IsDown ?? false,
            input?.IsTouchSaved ?? false,
            main is ZigZager zig ? zig.Sign : 0f,
            main is Flyer flyer && flyer.HoldDown);
    }

    public void Write(BinaryWriter to)
    {
        to.Write(Mode);
        to.Write(Position.X);
        to.Write(Position.Y);
        to.Write(VelocityY);
        to.Write(Gravity);
        to.Write(Turn);
        to.Write(Below);
        to.Write(Above);
        to.Write(Down);
        to.Write(Saved);
        to.Write(ZigZag);
        to.Write(Holding);
    }

    public static RunState Read(BinaryReader from) => new(
        from.ReadInt32(),
        new Vector2(from.ReadSingle(), from.ReadSingle()),
        from.ReadSingle(),
        from.ReadSingle(),
        from.ReadSingle(),
        from.ReadBoolean(),
        from.ReadBoolean(),
        from.ReadBoolean(),
        from.ReadBoolean(),
        from.ReadSingle(),
        from.ReadBoolean());

    public bool Matches(in RunState other) =>
        Mode == other.Mode
        && Below == other.Below && Above == other.Above && Down == other.Down && Saved == other.Saved
        && ZigZag == other.ZigZag && Holding == other.Holding && Gravity == other.Gravity
        && MathF.Abs(Position.X - other.Position.X) <= Near && MathF.Abs(Position.Y - other.Position.Y) <= Near
        && MathF.Abs(VelocityY - other.VelocityY) <= Near * 10f
        && Math.Min(MathF.Abs(Turn - other.Turn), 90f - MathF.Abs(Turn - other.Turn)) <= 0.01f;
}
