namespace Pelko.Game.Garage;

/// <summary>A part screen (rims, exhausts): it offers the parts of the motorbike on show and its title names that motorbike.</summary>
public abstract class MotorPartScreen<TSelf> : CatalogueScreen<TSelf> where TSelf : MotorPartScreen<TSelf>
{
    /// <summary>The motorbike entry i belongs to.</summary>
    protected abstract int MotorOf(int i);

    protected override bool Offers(int i) => Shop != null && MotorOf(i) == Shop.currentMotorIndex;

    protected override void LogRow(int i)
    {
        World.Log.Write(Digits(MotorOf(i)) + "IDMOTOR");
        World.Log.Write(Digits(Shop!.currentMotorIndex) + "CURRENTINDEX");
    }

    protected override string? TitleName
    {
        get
        {
            ShopMotor? shop = Shop;
            if (shop == null || (uint)shop.currentMotorIndex >= (uint)shop.ListMotorDrag.Length) return null;
            return shop.ListMotorDrag[shop.currentMotorIndex].NamaMotor;
        }
    }
}
