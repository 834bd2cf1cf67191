using System.Collections;
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>
/// What the five customisation screens share: on every enabling the old rows are removed and,
/// after a short wait, one row per offered item is built under <see cref="Lokasi"/>.
/// </summary>
public abstract class CatalogueScreen : Behaviour
{
    public SceneObject? Canvasini;
    public Template? Tombol;
    public Transform? Lokasi;
    public Text? Title;

    private static readonly WaitForSeconds RowDelay = new(0.1f);
    private string? titleName;

    /// <summary>Number of entries in the list the screen walks.</summary>
    protected abstract int EntryCount { get; }
    /// <summary>Whether entry i gets a row.</summary>
    protected abstract bool Offers(int i);
    /// <summary>Sets the new row's index to entry i's own index.</summary>
    protected abstract void BindRow(SceneObject row, int i);
    /// <summary>Writes the debug lines of one added row.</summary>
    protected virtual void LogRow(int i) { }
    /// <summary>The title's fixed first part, e.g. "Helm\n ".</summary>
    protected abstract string TitlePrefix { get; }
    /// <summary>The name that follows the prefix, read every frame.</summary>
    protected abstract string? TitleName { get; }

    protected override void OnEnable()
    {
        if (Lokasi != null)
            for (int i = Lokasi.ChildCount - 1; i >= 0; i--) World.Destroy(Lokasi.GetChild(i).SceneObject);
        StartRoutine(ambil());
    }

    // A screen hidden and shown again within the wait would otherwise run two fills and list every item twice.
    protected override void OnDisable() => StopAllRoutines();

    protected override void Update()
    {
        string? name = TitleName;
        if (Title == null || name == null) return;
        // Rebuilt only when the name changes: no string building per frame.
        if (ReferenceEquals(name, titleName) && Title.Value.Length > 0) return;
        titleName = name;
        Title.Value = TitlePrefix + name;
    }

    private IEnumerator ambil()
    {
        yield return RowDelay;
        if (Tombol == null) yield break;
        int n = EntryCount;
        for (int i = 0; i < n; i++)
        {
            if (!Offers(i)) continue;
            GarageUi.Show(Canvasini, true);
            SceneObject row = Instantiate(Tombol, Transform.Position, Transform.Rotation);
            row.SetActive(true);
            row.Transform.SetParent(Lokasi, true);
            row.Transform.LocalScale = Vector3.One;
            BindRow(row, i);
            LogRow(i);
        }
    }

    protected static string Digits(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
