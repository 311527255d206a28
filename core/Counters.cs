namespace Core;

/// <summary>Stored counts and balances are 32-bit; a sum stops at the ends of that range instead of wrapping
/// (a huge deposit never becomes a debt, a count never turns negative).</summary>
public static class Counters
{
    public static int Add(int value, long amount) => (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);
}
