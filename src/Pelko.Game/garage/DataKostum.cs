using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>The rider outfit catalogues of a scene, reached through <see cref="instance"/>.</summary>
public sealed class DataKostum : Behaviour
{
    public static DataKostum? instance;

    public ListKarakter[] ListKarakterItem = Array.Empty<ListKarakter>();
    public ListHelm[] ListHelmItem = Array.Empty<ListHelm>();
    public ListJacket[] ListJacketItem = Array.Empty<ListJacket>();

    protected override void Awake() => instance = this;

    // The holder dies with its scene; a stale reference would reach destroyed objects.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
