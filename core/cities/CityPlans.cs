namespace Core;

/// <summary>The six cities' plans, each built once on first use and then shared. Safe to call from a worker
/// thread that prepares chunk scenes.</summary>
public static class CityPlans
{
    static readonly Lazy<CityPlan>[] plans = CityDescriptions.All
        .Select(d => new Lazy<CityPlan>(() => CityPlanner.Build(d), LazyThreadSafetyMode.ExecutionAndPublication))
        .ToArray();

    /// <summary>The plan of a city number (0 = city1 .. 5 = city6); other numbers log and give city1's plan.</summary>
    public static CityPlan For(int city) => plans[CityDescriptions.ForCity(city).Index].Value;
}
