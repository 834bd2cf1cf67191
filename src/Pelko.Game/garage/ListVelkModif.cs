using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>One rim set of a riding scene's motorbike <see cref="IDMotor"/>. <see cref="IDVelk"/> is its own position in the list.</summary>
[Serializable]
public sealed class ListVelkModif
{
    public int IDMotor;
    public int IDVelk;
    public string NamaVelk = "";
    public Transform? VelkDepan;
    public Transform? VelkBelakang;
    public int harga;
    public bool isUnlocked;
}
