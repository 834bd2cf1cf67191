using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>One helmet. <see cref="IDHelm"/> is its own position in the list.</summary>
[Serializable]
public sealed class ListHelm
{
    public int IDHelm;
    public string NamaHelm = "";
    public Transform? HelmItem;
    public int harga;
    public bool isUnlocked;
}
