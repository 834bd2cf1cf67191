using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>All rim sets of all motorbikes of a riding scene, reached through <see cref="instance"/>.</summary>
public sealed class DataVelk : Behaviour
{
    public static DataVelk? instance;

    public ListVelkModif[] ListVelkMotor = Array.Empty<ListVelkModif>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
