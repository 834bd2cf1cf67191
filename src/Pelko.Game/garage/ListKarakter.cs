using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>One rider character. <see cref="IDKarakter"/> is its own position in the list.</summary>
[Serializable]
public sealed class ListKarakter
{
    public int IDKarakter;
    public string NamaKarakter = "";
    public Transform? KarakterItem;
    public int harga;
    public bool isUnlocked;
}
