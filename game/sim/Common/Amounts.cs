/// <summary>Arithmetic on 32-bit amounts of money that stops at the limit instead of wrapping.</summary>
public static class Amounts
{
    public static int Capped(long amount) => int.CreateSaturating(amount);

    /// <summary>
    /// A whole number of coins: a factor or a price with a fraction, such as a rate of 0.05 or a share at 40.07, times a count,
    /// to the nearest coin. The factor is taken as the decimal it was written as, because its nearest single-precision value
    /// can fall a hair short, and a product cut to whole coins would then lose one.
    /// </summary>
    public static long Times(float factor, long count) =>
        (long)Math.Round((decimal)factor * count, MidpointRounding.AwayFromZero);

    /// <summary>What an income pays right now: twice as much while the double-income boost runs.</summary>
    public static int WithDoubleGain(long amount) => Capped(BillMgr.Instance.InDoubleGain ? amount * 2 : amount);
}
