namespace Pelko.Engine;

public sealed partial class World
{
    private IUrlOpener? urlOpener;
    private IApplication? application;
    private INativeBridge? nativeBridge;
    private IAdvertService? adverts;

    /// <summary>Opens web addresses (http/https only); headless worlds only log.</summary>
    public IUrlOpener UrlOpener
    {
        get => urlOpener ??= new UrlOpener(Log);
        set => urlOpener = value;
    }

    /// <summary>Platform name, data folder and quit; headless by default.</summary>
    public IApplication Application
    {
        get => application ??= new WorldApplication(this);
        set => application = value;
    }

    /// <summary>Hands a picture to the desktop (the share feature); headless worlds only log.</summary>
    public INativeBridge NativeBridge
    {
        get => nativeBridge ??= new NativeBridge(Log);
        set => nativeBridge = value;
    }

    /// <summary>The advert network; a world without one never has an advert ready.</summary>
    public IAdvertService Adverts
    {
        get => adverts ??= new NullAdvertService();
        set => adverts = value;
    }
}
