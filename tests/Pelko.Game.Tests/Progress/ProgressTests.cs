/*
 * Pins the rules of stored progress: a missing key reads as zero, ownership is a flag kept under
 * an item's display name, and money is a balance that saturates. Each test opens its own in-memory
 * store, so no value carries over between them.
 */
using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Tests.Progress;

public class ProgressTests
{
    [Fact]
    public void FreshInstall_ReadsZeroForEveryKey()
    {
        using var store = StoredSettings.InMemory();
        Assert.All(ProgressKeys.All, k => Assert.Equal(0, store.Read(k)));
    }

    [Theory]
    [InlineData(0, 0, true)]      // free items are owned without a key
    [InlineData(500, 0, false)]
    [InlineData(500, 1, true)]
    [InlineData(500, -7, true)]   // any non-zero flag reads as owned
    [InlineData(0, 1, true)]
    public void Ownership_IsPriceZeroOrANonZeroFlag(int harga, int flag, bool owned)
    {
        using var store = StoredSettings.InMemory();
        // A zero flag is left unwritten, so the (500, 0) row tests a key that is missing.
        if (flag != 0) store.Write("Helm Retro", flag);
        Assert.Equal(owned, Ownership.IsOwned(store, "Helm Retro", harga));
    }

    [Fact]
    public void Ownership_IsSharedByItemsWithOneDisplayName()
    {
        using var store = StoredSettings.InMemory();
        Ownership.MarkOwned(store, "Karbon");
        Assert.True(Ownership.IsOwned(store, "Karbon", 350), "a helmet named Karbon");
        Assert.True(Ownership.IsOwned(store, "Karbon", 700), "an exhaust named Karbon shares the flag");
        Assert.False(Ownership.IsOwned(store, "karbon", 700), "keys are case-sensitive");
    }

    /// <summary>
    /// In the third row the sum passes int.MaxValue by 300, where plain int addition would turn
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(0, 400, 400)]
    [InlineData(1000, -800, 200)]
    [InlineData(int.MaxValue - 100, 400, int.MaxValue)]   // saturates instead of wrapping to a debt
    [InlineData(int.MinValue + 10, -50, int.MinValue)]
    [InlineData(-300, 200, -100)]                          // nothing clamps a negative balance
    public void MoneyChange_AddsAndSaturatesAtTheIntegerLimits(int start, int amount, int expected)
    {
        using var store = StoredSettings.InMemory();
        store.Write(ProgressKeys.Uang, start);
        Assert.Equal(expected, Money.Change(store, amount));
        // The returned value and the stored balance must agree, so callers may show either.
        Assert.Equal(expected, Money.Get(store));
    }
}
