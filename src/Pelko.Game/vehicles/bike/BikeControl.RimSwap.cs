using System.Collections;
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Garage;
using Pelko.Game.Progress;

namespace Pelko.Game.Vehicles.Bike;

public sealed partial class BikeControl
{
    private const float GantiVelkDelay = 0.1f;
    private WaitForSeconds? gantiVelkWait;

    /// <summary>
    /// Rebuilds the run-time wheels and their wheel colliders on the stored rim set, taken from the
    /// shop's rim list (or the scene's <see cref="DataVelk"/> when there is no shop). The old collider
    /// holders stay hidden under the motorbike; the new colliders get the same set-up as at creation.
    /// </summary>
    public void GantiBanVelk()
    {
        if (!TryChosenRims(out Transform front, out Transform rear)) return;

        ConnectWheel w = bikeWheels.wheels;
        HideChildren(w.wheelFront);
        HideChildren(w.wheelBack);
        for (int i = 0; i < wheels.Length; i++) wheels[i].collider.SceneObject.SetActive(false);
        // The lookup that switched one old holder back on is left out: it put a third collider under a two-wheeled bike.

        front.SceneObject.SetActive(true);
        rear.SceneObject.SetActive(true);
        RebuildWheels(front, rear);
    }

    /// <summary>Starts the delayed variant of <see cref="GantiBanVelk"/>; for scene bindings.</summary>
    internal Routine StartGantiVelk() => StartRoutine(GantiVelk());

    /// <summary>
    /// After 0.1 s: switches the current wheels off, destroys their collider holders and rebuilds the
    /// wheels on the stored rim set. It hides and shows no rims.
    /// </summary>
    private IEnumerator GantiVelk()
    {
        yield return gantiVelkWait ??= new WaitForSeconds(GantiVelkDelay);
        if (!TryChosenRims(out Transform front, out Transform rear)) yield break;

        for (int i = 0; i < wheels.Length; i++)
        {
            WheelComponent old = wheels[i];
            old.collider.Enabled = false;
            Collider? shape = old.wheel?.SceneObject.GetComponent<Collider>();
            if (shape != null) shape.Enabled = false;
            World.Destroy(old.collider.SceneObject);
        }
        RebuildWheels(front, rear);
    }

    private void RebuildWheels(Transform front, Transform rear)
    {
        // The suspension display has moved the axles; put them back at rest first, or every swap
        // would take the displaced height as the new rest and the wheels would creep away from the body.
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i].axle != null) wheels[i].axle!.LocalPosition = wheels[i].startPos;

        ConnectWheel w = bikeWheels.wheels;
        w.wheelFront = front;
        w.wheelBack = rear;
        w.AxleBack = rear;

        var fresh = new WheelComponent[2];
        fresh[0] = SetWheelComponent(w.wheelFront, w.AxleFront!, false, bikeSetting.maxSteerAngle, 0f);
        fresh[1] = SetWheelComponent(w.wheelBack, w.AxleBack, true, 0f, 0f);
        for (int i = 0; i < fresh.Length; i++)
        {
            Transform holder = fresh[i].collider.Transform;
            Vector3 p = holder.LocalPosition;
            holder.LocalPosition = new Vector3(0f, p.Y, p.Z);
            ConfigureCollider(fresh[i].collider);
        }
        ReplaceWheels(fresh);
    }

    /// <summary>The front and rear rim of the stored rim set that this motorbike can fit, or false with a log line.</summary>
    private bool TryChosenRims(out Transform front, out Transform rear)
    {
        front = rear = null!;
        ListVelkModif[] list = RimSwapList();
        int stored = World.Settings.Read(ProgressKeys.SelectedVelk);
        int r = new RimSetChoice().Resolve(stored, list, Transform, World.Log);
        if (r < 0 || list[r].VelkDepan == null || list[r].VelkBelakang == null || bikeWheels.wheels.AxleFront == null)
        {
            World.Log.Write($"{Name}: no rim set {stored} to fit; the wheels stay as they are");
            return false;
        }
        front = list[r].VelkDepan!;
        rear = list[r].VelkBelakang!;
        return true;
    }

    // Built per swap, never per frame: the shop's records in the shape the rim choice reads.
    private static ListVelkModif[] RimSwapList()
    {
        ShopMotor? shop = ShopMotor.instance;
        if (shop == null) return DataVelk.instance?.ListVelkMotor ?? Array.Empty<ListVelkModif>();
        ShopMotor.ListVelk[] rims = shop.ListVelkMotor;
        var list = new ListVelkModif[rims.Length];
        for (int i = 0; i < rims.Length; i++)
        {
            ShopMotor.ListVelk v = rims[i];
            list[i] = new ListVelkModif { IDMotor = v.IDMotor, IDVelk = v.IDVelk, NamaVelk = v.NamaVelk, VelkDepan = v.VelkDepan, VelkBelakang = v.VelkBelakang, harga = v.harga };
        }
        return list;
    }

    private static void HideChildren(Transform? t)
    {
        if (t == null) return;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(false);
    }
}
