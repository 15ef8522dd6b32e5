/// <summary>Arithmetic on 32-bit amounts of money that stops at the limit instead of wrapping.</summary>
public static class Amounts
{
    public static int Capped(long amount) => int.CreateSaturating(amount);

    /// <summary>What an income pays right now: twice as much while the double-income boost runs.</summary>
    public static int WithDoubleGain(long amount) => Capped(BillMgr.Instance.InDoubleGain ? amount * 2 : amount);
}
