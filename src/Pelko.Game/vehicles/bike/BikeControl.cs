using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Garage;
using Pelko.Game.Progress;

namespace Pelko.Game.Vehicles.Bike;

/// <summary>
/// The player's motorbike (also any motorbike the player can ride): the shared drivetrain, ridden
/// by the controls hub, the keyboard or its traffic agent, on the rim set chosen in the shop.
/// </summary>
public sealed partial class BikeControl : BikeDrivetrain
{
    public bool GantiVelkBan;
    public static BikeControl? instance;

    private readonly RimSetChoice rimChoice = new();

    protected override void Awake()
    {
        instance = this;
        CreateDrivetrain();
    }

    protected override void FitWheelModels() => FitChosenRims(showOnly: true);

    protected override void Update()
    {
        FitChosenRims(showOnly: false);
        base.Update();
    }

    /// <summary>
    /// Points the wheels at the stored rim set of the scene's <see cref="DataVelk"/>. With
    /// <paramref name="showOnly"/> it also hides every rim set and shows the chosen one.
    /// </summary>
    private void FitChosenRims(bool showOnly)
    {
        ListVelkModif[] list = DataVelk.instance?.ListVelkMotor ?? Array.Empty<ListVelkModif>();
        int stored = World.Settings.Read(ProgressKeys.SelectedVelk);
        if (!showOnly && !rimChoice.Changed(stored, list)) return;
        int r = rimChoice.Resolve(stored, list, Transform, World.Log);
        if (r < 0) return;

        if (showOnly)
        {
            for (int i = 0; i < list.Length; i++)
            {
                list[i].VelkDepan?.SceneObject.SetActive(false);
                list[i].VelkBelakang?.SceneObject.SetActive(false);
            }
            list[r].VelkDepan?.SceneObject.SetActive(true);
            list[r].VelkBelakang?.SceneObject.SetActive(true);
        }

        ConnectWheel w = bikeWheels.wheels;
        if (list[r].VelkDepan != null) w.wheelFront = list[r].VelkDepan;
        if (list[r].VelkBelakang != null)
        {
            w.wheelBack = list[r].VelkBelakang;
            w.AxleBack = list[r].VelkBelakang;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
