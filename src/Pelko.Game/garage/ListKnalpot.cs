using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>One exhaust, fitting the motorbike <see cref="IDMotor"/>. <see cref="IDKnalpot"/> is its own position in the list.</summary>
[Serializable]
public sealed class ListKnalpot
{
    public int IDMotor;
    public int IDKnalpot;
    public string NamaKnalpot = "";
    public Transform? KnalpotItem;
    public int harga;
    public bool isUnlocked;
}
