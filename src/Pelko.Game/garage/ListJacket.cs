using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>One jacket, made for the character <see cref="IDKarakter"/>. <see cref="IDJacket"/> is its own position in the list.</summary>
[Serializable]
public sealed class ListJacket
{
    public int IDKarakter;
    public int IDJacket;
    public string NamaJacket = "";
    public Transform? JacketItem;
    public int harga;
    public bool isUnlocked;
}
