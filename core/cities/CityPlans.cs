namespace Core;

/// <summary>The six cities' plans, each built once on first use and then shared. Safe to call from a worker
/// thread that prepares chunk scenes.</summary>
public static class CityPlans
{
    static readonly Lazy<CityPlan>[] plans = CityDescriptions.All.Select(Plan).ToArray();
    static readonly Lazy<CityPlan>?[] substitutes = new Lazy<CityPlan>?[CityDescriptions.Count];

    static CityPlans() => Engine.AddResetHook(() => Array.Clear(substitutes));

    /// <summary>The plan of a city number (0 = city1 .. 5 = city6); other numbers log and give city1's plan.</summary>
    public static CityPlan For(int city)
    {
        int index = CityDescriptions.ForCity(city).Index;
        return (Volatile.Read(ref substitutes[index]) ?? plans[index]).Value;
    }

    /// <summary>For scenario tests: the city number <paramref name="city"/> is planned from
    /// <paramref name="description"/> instead (its chunks keep the city's names) until the engine is reset.</summary>
    public static void Substitute(int city, CityDescription description)
    {
        int index = CityDescriptions.ForCity(city).Index;
        Volatile.Write(ref substitutes[index], Plan(description with { Index = index }));
    }

    static Lazy<CityPlan> Plan(CityDescription d) => new(() => CityPlanner.Build(d), LazyThreadSafetyMode.ExecutionAndPublication);
}
