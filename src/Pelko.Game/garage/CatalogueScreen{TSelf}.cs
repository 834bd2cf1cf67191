namespace Pelko.Game.Garage;

/// <summary>
/// A catalogue screen that is the one live screen of its kind: it keeps itself in
/// <see cref="instance"/> (one field per screen type) and catches the shop at Start.
/// </summary>
public abstract class CatalogueScreen<TSelf> : CatalogueScreen where TSelf : CatalogueScreen<TSelf>
{
    public static TSelf? instance;
    private ShopMotor? ShopMotorSC;

    protected override void Awake() => instance = (TSelf)this;

    protected override void Start() => ShopMotorSC = ShopMotor.instance;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The shop caught at Start, or the live one before Start has run.</summary>
    protected ShopMotor? Shop => ShopMotorSC ?? ShopMotor.instance;
}
