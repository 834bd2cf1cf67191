namespace Pelko.Engine;

/// <summary>
/// A component of a pooled copy with work it would otherwise do on first use in play (creating its
/// wheels' dust, say): <see cref="WarmUp"/> does it while the copy is warmed ahead, after its Start.
/// </summary>
public interface IWarmable
{
    void WarmUp();
}
