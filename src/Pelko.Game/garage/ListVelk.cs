using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>One rim set on show in the shop; same order as the riding scenes' lists, both indexed by "SelectedVelk".</summary>
[Serializable]
public sealed class ListVelk
{
    public int IDMotor;
    public int IDVelk;
    public string NamaVelk = "";
    public Transform? VelkDepan;
    public Transform? VelkBelakang;
    public int harga;
    public bool isUnlocked;
}
