/*
 * Checks the three singleton bases, Singleton, SingletonStatic and TSingleton: which copy becomes
 * Instance, what happens to a duplicate, and what a scene load keeps. Adding a component to an
 * active object wakes it at once, so the order of AddComponent and SetActive calls decides who
 * registers first. The theory runs one scenario over the Kind values, with Add, InstanceOf and
 * FindAll turning a Kind into calls on the concrete type. Instance is static, and the first test
 * relies on it being empty at the start.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Scenes;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Tests.Core;

public class SingletonTests : HostFixture
{
    [Fact]
    public void SecondCopyInOneScene_RemovesItsWholeObjectAtFrameEnd_AndInstanceKeepsTheFirst()
    {
        Assert.Null(Always.Instance);
        var first = new SceneObject("first").AddComponent<Always>();
        var secondObject = new SceneObject("second");
        var secondChild = new SceneObject("child");
        secondChild.Transform.SetParent(secondObject.Transform);
        var second = secondObject.AddComponent<Always>();

        // The duplicate's own wake-up goes on after the base call, once.
        Assert.Equal(1, second.DerivedWakeUps);
        // Equality with null is the engine's own: it turns true once an object is destroyed,
        // although the variable still holds a reference. The duplicate is therefore still alive
        // here and goes with the frame that follows.
        Assert.False(secondObject == null);
        Host.RunFrame();

        Assert.True(secondObject == null);
        Assert.True(secondChild == null);

        // The removed copy did not clear the real instance, so a later copy is removed too.
        var third = new SceneObject("third").AddComponent<Always>();
        Host.RunFrame();
        Assert.True(third == null);
        Assert.Same(first, Always.Instance);
    }

    [Fact]
    public void DestroyingTheInstance_EmptiesIt_SoTheNextCopyToWakeRegisters()
    {
        var first = new SceneObject("first").AddComponent<SceneBound>();
        var laterObject = new SceneObject("later");
        // An inactive object does not wake its components, so this copy neither registers nor
        // counts as a duplicate while the first one lives.
        laterObject.SetActive(false);
        var later = laterObject.AddComponent<SceneBound>();

        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(SceneBound.Instance);

        laterObject.SetActive(true);
        Assert.Same(later, SceneBound.Instance);
    }

    /// <summary>
    /// Both scenes build a copy of the same kind. A persistent instance outlives the load and the
    /// new copy is removed as a duplicate; otherwise the old one goes with its scene and the new
    /// copy registers.
    /// </summary>
    [Theory]
    [InlineData(Kind.Always, true)]
    [InlineData(Kind.SceneBound, false)]
    [InlineData(Kind.KindPersistent, true)]
    [InlineData(Kind.KindSingle, false)]
    public void SceneLoad_KeepsThePersistentInstance_OrRegistersTheNextScenesCopy(Kind kind, bool oldSurvives)
    {
        var builds = 0;
        Behaviour? built = null;
        Action<Scene> build = _ => built = Add(kind, new SceneObject("holder " + ++builds));
        Host.Scenes.Register("one", build);
        Host.Scenes.Register("two", build);

        Host.Scenes.Load("one");
        // The builder overwrites the shared variable on each load, so the first copy must be taken
        // out before scene two is loaded.
        var old = built!;
        Assert.Same(old, InstanceOf(kind));
        Host.Scenes.Load("two");
        var copy = built!;
        // A duplicate is removed at the end of a frame, so without this one the copy would still
        // be found beside the persistent instance.
        Host.RunFrame();

        Assert.Equal(oldSurvives, old != null);
        Assert.Equal(!oldSurvives, copy != null);
        Assert.Same(oldSurvives ? old : copy, InstanceOf(kind));
        Assert.Single(FindAll(kind));
    }

    [Fact]
    public void TSingletonLocatedBeforeAnyWoke_IsKeptAsPersistentEvenIfItsKindIsSingle()
    {
        Host.Scenes.Register("one", _ =>
        {
            // The holder stays inactive until both components are on it. Activation then wakes
            // them in the order they were added, so AsksEarly reads Instance before KindSingleton
            // has woken.
            var holder = new SceneObject("holder");
            holder.SetActive(false);
            holder.AddComponent<AsksEarly>();
            holder.AddComponent<KindSingleton>().SingletonType = SingletonType.Single;
            holder.SetActive(true);
        });
        Host.Scenes.Register("two", _ => { });
        Host.Scenes.Load("one");
        var located = EngineObject.FindObjectOfType<AsksEarly>()!.Seen;
        Assert.NotNull(located);

        Host.Scenes.Load("two");

        // A woken singleton of the Single type would have gone with scene one; being found through
        // Instance first is what kept this one.
        Assert.False(located == null);
        Assert.Same(located, KindSingleton.Instance);
    }

    /// <summary>
    /// The last two values share the type KindSingleton and differ in the SingletonType that Add
    /// gives it.
    /// </summary>
    public enum Kind
    {
        Always,
        SceneBound,
        KindPersistent,
        KindSingle,
    }

    private static Behaviour Add(Kind kind, SceneObject holder)
    {
        if (kind == Kind.Always)
        {
            return holder.AddComponent<Always>();
        }
        if (kind == Kind.SceneBound)
        {
            return holder.AddComponent<SceneBound>();
        }
        // The kind is scene data: set before the object first wakes.
        holder.SetActive(false);
        var singleton = holder.AddComponent<KindSingleton>();
        singleton.SingletonType = kind == Kind.KindPersistent ? SingletonType.Persistent : SingletonType.Single;
        holder.SetActive(true);
        return singleton;
    }

    private static Behaviour? InstanceOf(Kind kind) => kind switch
    {
        Kind.Always => Always.Instance,
        Kind.SceneBound => SceneBound.Instance,
        _ => KindSingleton.Instance,
    };

    private static Behaviour[] FindAll(Kind kind) => kind switch
    {
        Kind.Always => EngineObject.FindObjectsOfType<Always>(),
        Kind.SceneBound => EngineObject.FindObjectsOfType<SceneBound>(),
        _ => EngineObject.FindObjectsOfType<KindSingleton>(),
    };

    public sealed class Always : Singleton<Always>
    {
        /// <summary>
        /// Counts runs of the code after the base call, which shows that a duplicate's Awake is not
        /// cut short.
        /// </summary>
        public int DerivedWakeUps { get; private set; }

        protected override void Awake()
        {
            base.Awake();
            DerivedWakeUps++;
        }
    }

    public sealed class SceneBound : SingletonStatic<SceneBound>
    {
    }

    public sealed class KindSingleton : TSingleton<KindSingleton>
    {
    }

    /// <summary>Wakes before the singleton on the same object and asks for it.</summary>
    public sealed class AsksEarly : Behaviour
    {
        public KindSingleton? Seen { get; private set; }

        protected override void Awake() => Seen = KindSingleton.Instance;
    }
}
