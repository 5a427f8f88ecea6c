using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level;

/// <summary>For level editing: each press of the space key drops a copy of the template where the target stands, under this object.</summary>
public sealed class DesignLevelManual : Behaviour
{
    [SerializeField]
    private SceneObject? m_PrefabSpawn;

    [SerializeField]
    private SceneObject? m_Target;

    public SceneObject? PrefabSpawn
    {
        get => m_PrefabSpawn;
        set => m_PrefabSpawn = value;
    }

    public SceneObject? Target
    {
        get => m_Target;
        set => m_Target = value;
    }

    protected override void Update()
    {
        if (m_PrefabSpawn == null || m_Target == null || GameHost.Current?.Ui.WasKeyPressed(InputKey.Space) != true)
        {
            return;
        }
        var copy = Instantiate(m_PrefabSpawn, m_Target.Transform.Position, System.Numerics.Quaternion.Identity);
        copy.Transform.SetParent(Transform, worldPositionStays: true);
    }
}
