/*
 * Checks that a manager holding several game modes leaves one of them active, and how that one is
 * picked: on waking, by type, by the class of a given character, or through the loader that also
 * applies level settings. Each test hands an array of modes to Manager, which wakes a
 * PlayerManager with that array in place, then compares Main and the modes' ActiveSelf flags with
 * the expected element. Array order matters, because results are expected by index.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Characters;

public class PlayerManagerTests : HostFixture
{
    [Fact]
    public void Waking_DeactivatesEveryModeButTheJumper()
    {
        var (manager, modes) = Manager(Modes());

        Assert.IsType<Player>(manager.Main);
        Assert.Same(manager.Main!.Transform, manager.MainTransform);
        Assert.True(manager.Active);
        Assert.Equal(new[] { false, true, false, false, false }, ActiveFlags(modes));
    }

    [Fact]
    public void SwitchByType_ActivatesTheFirstOfThatTypeOnly()
    {
        var (manager, modes) = Manager(Modes());

        manager.Switch<Flyer>();

        Assert.Same(modes[3], manager.Main);
        Assert.Same(modes[3].Transform, manager.MainTransform);
        Assert.Equal(new[] { false, false, false, true, false }, ActiveFlags(modes));

        // Active speaks for the current mode: turning it off switches off the flyer's own scene
        // object, as the flag read from modes[3] shows.
        manager.Active = false;

        Assert.False(manager.Active);
        Assert.False(modes[3].SceneObject.ActiveSelf);
    }

    [Theory]
    // the mode of the character's exact class, or element 0 when the manager holds none of that class
    [InlineData("baller", 2)]
    [InlineData("outsider", 0)]
    [InlineData("none", 0)]
    public void SwitchByCharacter_MatchesTheClass_ElseFallsBackToTheFirst(string argument, int expected)
    {
        // no zig-zagger in this manager, and a flyer first so the fallback is not the jumper
        var modes = new Character[]
        {
            RunRig.Character<Flyer>(Vector2.Zero),
            RunRig.Character<Player>(Vector2.Zero),
            RunRig.Character<Baller>(Vector2.Zero),
            RunRig.Character<Tapper>(Vector2.Zero),
        };
        var outsider = RunRig.Character<ZigZager>(new Vector2(0f, 20f));
        var (manager, _) = Manager(modes);

        // The baller passed in is a new object, not the one in the array, so a match at index 2
        // can only come from its class.
        manager.Switch(argument switch
        {
            "baller" => RunRig.Character<Baller>(new Vector2(0f, 40f)),
            "outsider" => outsider,
            _ => null,
        });

        Assert.Same(modes[expected], manager.Main);
        Assert.True(modes[expected].SceneObject.ActiveSelf);
        // Index 1 is the jumper, the mode that waking leaves on, so this shows that the switch
        // turned it off, in the fallback cases too.
        Assert.False(modes[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlayerLoader_ReenablesTheModeAndStartsItAtTheGivenPlaceWithTheLevelSettings()
    {
        var rig = new RunRig(Host, Input);
        var (manager, modes) = Manager(Modes());
        manager.Switch<ZigZager>();
        Host.RunFrames(3);
        rig.TapNextFrame();
        Host.RunFrames(2);
        // The tap has turned the slope to -1 by now, so the 1 expected after PlayerLoader proves a
        // reset and not a value that was never touched.
        var zigZager = (ZigZager)modes[4];
        Assert.Equal(-1f, zigZager.Sign);
        var config = new LevelConfig
        {
            ZigZager = new CharacterConfig(2f, 1f, 0.5f, 9f, 0f),
            AngleZigZag = 30f,
            FixedVelocityYZigZag = 240f,
        };

        manager.PlayerLoader(new Vector3(12f, 3f, 0f), config);

        Assert.Same(zigZager, manager.Main);
        Assert.Equal(1f, zigZager.Sign);
        Assert.Equal(new Vector3(12f, 3f, 0f), zigZager.Transform.Position);
        Assert.Equal(0f, zigZager.Transform.EulerAnglesDegrees.Z);
        Assert.Equal(9f, zigZager.MoveSpeed);
        Assert.Equal(30f, zigZager.Angle);
        Assert.Equal(240f, zigZager.FixedVelocityY);
        Assert.Equal(-16f, zigZager.Gravity, 1e-3f);
        Assert.True(zigZager.IsRunning);
    }

    /// <summary>
    /// Builds fresh modes on each call. The jumper sits at index 1, so waking cannot pass by simply
    /// keeping the first element.
    /// </summary>
    private static Character[] Modes() =>
    [
        RunRig.Character<Baller>(Vector2.Zero),
        RunRig.Character<Player>(Vector2.Zero),
        RunRig.Character<Tapper>(Vector2.Zero),
        RunRig.Character<Flyer>(Vector2.Zero),
        RunRig.Character<ZigZager>(Vector2.Zero),
    ];

    private static (PlayerManager Manager, Character[] Modes) Manager(Character[] modes)
    {
        var holder = new SceneObject("Players");
        // The holder stays inactive until Character is set, so that the manager already has its
        // modes when it wakes at SetActive(true).
        holder.SetActive(false);
        var manager = holder.AddComponent<PlayerManager>();
        manager.Character = modes;
        holder.SetActive(true);
        return (manager, modes);
    }

    private static bool[] ActiveFlags(Character[] modes)
    {
        var flags = new bool[modes.Length];
        for (var i = 0; i < modes.Length; i++)
        {
            flags[i] = modes[i].SceneObject.ActiveSelf;
        }
        return flags;
    }
}
