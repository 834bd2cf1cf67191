using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>All exhausts of all motorbikes of a scene, reached through <see cref="instance"/>.</summary>
public sealed class DataKnalpot : Behaviour
{
    public static DataKnalpot? instance;

    public ListKnalpot[] ListKnalpotMotor = Array.Empty<ListKnalpot>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
