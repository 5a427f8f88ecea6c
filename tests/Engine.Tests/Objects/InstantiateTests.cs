/*
 * Checks what a copied scene object shares with its source and what it gets for itself. The first
 * test fills a behaviour with each kind of field, copies it and compares the two; the others copy
 * from templates, which stay asleep themselves while their copies run. References into the copied
 * tree must point at the copy's own parts, and references out of it stay as they were.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tests.Objects;

public class InstantiateTests : HostFixture
{
    /// <summary>
    /// Plain data without an identity of its own, so a copy must get a separate instance with the
    /// same values.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int Count;
    }

    /// <summary>
    /// Has one field for each case the copier must tell apart: values, references inside and
    /// outside the tree, lists, nested data, and private fields with and without the attribute.
    /// </summary>
    public sealed class Linked : Behaviour
    {
        public int Score;
        public Transform? Partner;
        public SceneObject? Outside;
        public List<Transform> Points = new();
        // a copy's own fresh list starts with these: the copy must hold the original's items only
        public List<int> Steps = new() { 1, 2 };
        /// <summary>
        /// Null on a new instance, so the copier cannot rely on a list being there to fill.
        /// </summary>
        public List<int>? Later;
        public Settings Config = new();

        [SerializeField]
        private float _hidden;

        /// <summary>
        /// Private and without the attribute, so a copy keeps the default of zero.
        /// </summary>
        private int _notCopied;

        public float Hidden
        {
            get => _hidden;
            set => _hidden = value;
        }

        public int NotCopied
        {
            get => _notCopied;
            set => _notCopied = value;
        }
    }

    [Fact]
    public void CopiesLiveStateAndRemapsInternalReferences()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(2, 3, 0);
        child.SetActive(false);
        var linked = root.AddComponent<Linked>();
        linked.Score = 7;
        linked.Hidden = 1.5f;
        linked.NotCopied = 9;
        linked.Partner = child.Transform;
        linked.Outside = outside;
        linked.Points.Add(child.Transform);
        // Leaves [2]. A copier that added to the fresh list would end with [1, 2, 2].
        linked.Steps.RemoveAt(0);
        linked.Later = [3];
        linked.Config.Count = 4;

        // Copying a behaviour copies its whole object with all children, and returns the matching
        // behaviour on the copy.
        var copy = EngineObject.Instantiate(linked);

        Assert.NotSame(linked, copy);
        Assert.Equal("root(Clone)", copy.SceneObject.Name);
        Assert.Equal(7, copy.Score);
        Assert.Equal(1.5f, copy.Hidden);
        Assert.Equal(0, copy.NotCopied);
        var copiedChild = copy.Transform.GetChild(0);
        // The same child is reached through a field and a list, and both must lead to the one
        // copied child.
        Assert.Same(copiedChild, copy.Partner);
        Assert.Same(copiedChild, copy.Points[0]);
        Assert.NotSame(linked.Points, copy.Points);
        Assert.Equal([2], copy.Steps);
        Assert.Equal([3], copy.Later);
        Assert.NotSame(linked.Later, copy.Later);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(linked.Config, copy.Config);
        Assert.Equal(4, copy.Config.Count);
        Assert.False(copiedChild.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(2, 3, 0), copiedChild.LocalPosition);
    }

    [Fact]
    public void TemplateBehavioursNeverRunButCopiesDo()
    {
        var template = SceneObject.CreateTemplate("tile");
        var recorder = template.AddComponent<HookRecorder>();
        Host.RunFrame();
        Assert.Empty(recorder.Journal);
        Assert.Null(EngineObject.FindObjectOfType<HookRecorder>());

        // The source is a behaviour on a template, which has not had its Awake, yet the copy goes
        // through the full start.
        var copy = EngineObject.Instantiate(recorder, new Vector3(5, 0, 0), Quaternion.Identity);
        Host.RunFrame();

        Assert.Empty(recorder.Journal);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, copy.Journal);
        Assert.Equal(5f, copy.Transform.Position.X);
        // The finder passes over the template's behaviour and returns the copy.
        Assert.Same(copy, EngineObject.FindObjectOfType<HookRecorder>());
    }

    [Fact]
    public void InstantiateUnderParent_KeepsLocalPoseAndJoinsParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("item");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);

        var copy = EngineObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The local offset of 1 is kept under a parent at 10, giving 11; keeping the world
        // position would give 1.
        Assert.Equal(11f, copy.Transform.Position.X);
        Assert.True(copy.ActiveInHierarchy);
    }
}
