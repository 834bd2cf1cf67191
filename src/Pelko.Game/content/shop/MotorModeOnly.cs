using Pelko.Engine;
using Pelko.Game.Garage;

namespace Pelko.Game.Content.Shop;

/// <summary>Shows its target (the rider beside the motorbike) only while the shop is in motorbike mode.</summary>
public sealed class MotorModeOnly : Behaviour
{
    public SceneObject? Target;

    protected override void LateUpdate()
    {
        ShopMotor? shop = ShopMotor.instance;
        if (Target != null && shop != null && Target.ActiveSelf != shop.RaceMotor) Target.SetActive(shop.RaceMotor);
    }
}
