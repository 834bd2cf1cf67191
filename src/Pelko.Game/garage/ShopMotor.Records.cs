using Pelko.Engine;

namespace Pelko.Game.Garage;

public sealed partial class ShopMotor
{
    /// <summary>One motorbike of the shop; <see cref="NamaMotor"/> is its label and its unlock key.</summary>
    [Serializable]
    public sealed class ListMotor
    {
        public int IDMotor;
        public string NamaMotor = "";
        public SceneObject? MotorDrag;
        public int harga;
        public bool isUnlocked;
    }

    /// <summary>One car of the shop; <see cref="NamaMobil"/> is its label and its unlock key.</summary>
    [Serializable]
    public sealed class ListMobil
    {
        public int IDMobil;
        public string NamaMobil = "";
        public SceneObject? MobilItem;
        public int harga;
        public bool isUnlocked;
    }

    /// <summary>One rim set of the motorbike <see cref="IDMotor"/>; <see cref="IDVelk"/> is its own position, stored as "SelectedVelk".</summary>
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
}
