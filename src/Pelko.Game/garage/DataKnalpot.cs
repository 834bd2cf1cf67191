/*
 * Publishes the scene's exhaust list to the garage rows and keeps the visible exhaust in step with
 * the store. Nothing is cached between frames, so a row that writes a new selection needs no call
 * here: the next Update shows it.
 */
using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>All exhausts of all motorbikes of a scene, reached through <see cref="instance"/>; shows the stored one every frame.</summary>
public sealed class DataKnalpot : Behaviour
{
    public static DataKnalpot? instance;

    public ListKnalpot[] ListKnalpotMotor = Array.Empty<ListKnalpot>();

    private readonly SelectionGuard guard = new(ProgressKeys.SelectedKnalpot);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        int k = guard.Read(World.Settings, ListKnalpotMotor.Length, World.Log);
        if (k >= 0) GarageUi.Show(ListKnalpotMotor[k].KnalpotItem, true);
    }

    protected override void Update()
    {
        // An out-of-range selection comes back as 0, so the first exhaust shows; -1 comes only
        // with an empty list, where the loop does nothing.
        int chosen = guard.Read(World.Settings, ListKnalpotMotor.Length, World.Log);
        for (int i = 0; i < ListKnalpotMotor.Length; i++)
            GarageUi.Show(ListKnalpotMotor[i].KnalpotItem, i == chosen);
    }
}
