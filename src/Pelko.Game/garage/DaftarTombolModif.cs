/*
 * Drives the customisation menu as a set of screens of which one is open at a time. Awake
 * publishes the instance and hides the screens and cameras, OnEnable turns the default camera on,
 * and PilihIDTombolModif then swaps that camera for the chosen entry's own. Null scene references
 * are tolerated because the switching goes through GarageUi.Show.
 */
using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>The customisation menu: opens one entry's screen and camera at a time.</summary>
public sealed class DaftarTombolModif : Behaviour
{
    /// <summary>The one entry that also shows its browse buttons and status line.</summary>
    public const int BrowsingEntry = 5;

    public static DaftarTombolModif? instance;
    public int IDS;
    public SceneObject? KameraDefault;
    public ListTombolModif[] ListModifan = Array.Empty<ListTombolModif>();

    protected override void Awake()
    {
        instance = this;
        for (int i = 0; i < ListModifan.Length; i++)
        {
            GarageUi.Show(ListModifan[i].CanvasModif, false);
            GarageUi.Show(ListModifan[i].KameraModif, false);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object, so a newer menu that has already
        // registered itself stays reachable.
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => GarageUi.Show(KameraDefault, true);

    /// <summary>Opens entry <paramref name="ID"/>: its screen and camera, every other one hidden.</summary>
    public void PilihIDTombolModif(int ID)
    {
        // The unsigned cast turns a negative ID into a huge number, so one comparison rejects both
        // ends; a rejected ID leaves the open screen and IDS as they were.
        if ((uint)ID >= (uint)ListModifan.Length)
        {
            World.Log.Write($"customisation entry {ID} does not exist ({ListModifan.Length} entries)");
            return;
        }
        IDS = ID;
        for (int i = 0; i < ListModifan.Length; i++)
        {
            ListTombolModif e = ListModifan[i];
            GarageUi.Show(e.CanvasModif, false);
            GarageUi.Show(e.KameraModif, false);
            GarageUi.Show(e.TombolNext, false);
            GarageUi.Show(e.TombolPrev, false);
            GarageUi.Show(e.StatusItem3DText, false);
        }
        ListTombolModif chosen = ListModifan[ID];
        GarageUi.Show(chosen.CanvasModif, true);
        GarageUi.Show(KameraDefault, false);
        GarageUi.Show(chosen.KameraModif, true);
        if (ID != BrowsingEntry) return;
        GarageUi.Show(chosen.TombolPrev, true);
        GarageUi.Show(chosen.TombolNext, true);
        GarageUi.Show(chosen.StatusItem3DText, true);
    }
}
