using System.Numerics;
using Content.Driving;
using Core;
using Driving;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The real driving scene of each city, headless: it comes up, its first chunk streams in, the bus is
/// released at the route's start, and a scripted drive along the route reaches another chunk.</summary>
public class CityDriveTests : GameTest
{
    public CityDriveTests()
    {
        Content.ContentScenes.RegisterAll();
    }

    [Theory]
    [InlineData(WeatherManager.timeOfDay.Night, WeatherManager.Weather.Sunny, true, true)]
    [InlineData(WeatherManager.timeOfDay.Evening, WeatherManager.Weather.Rainy, true, false)]
    [InlineData(WeatherManager.timeOfDay.Afternoon, WeatherManager.Weather.Sunny, false, false)]
    public void The_dark_and_the_rain_light_the_bus_the_street_lamps_glow_at_night_and_rain_hides_the_sun(
        WeatherManager.timeOfDay time, WeatherManager.Weather weather, bool busLit, bool lampsLit)
    {
        WeatherManager.TimeOfDay = time;
        WeatherManager.weather = weather;
        var mats = Content.CityScenes.CityMaterials.For(0);
        try
        {
            SceneManager.LoadScene(CityScene.Name);
            RunUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 20f, "the first chunk loads and the bus is released");
            StepFrames();
            var hub = GameManager.instance!;
            var lights = hub.Bus[hub.curentBus].GetComponentInChildren<VehicleLights>()!;
            Assert.Equal(busLit, lights.On);
            Assert.Equal(busLit, lights.Transform.Find("HeadlightBeams")!.Owner.ActiveInHierarchy);
            var pools = SceneObject.FindObjectsOfType<MeshRenderer>().Where(r => r.Material == mats.LampPool).ToList();
            Assert.NotEmpty(pools);
            Assert.All(pools, r => Assert.Equal(lampsLit, r.Visible));
            Assert.Equal(weather == WeatherManager.Weather.Rainy ? 0f : 1f, RenderSettings.SunDisc, 3);
            // A bus that leaves the scene leaves its model's shared lamps dark for the next copy.
            hub.Bus[hub.curentBus].SetActive(false);
            Assert.False(lights.On);
        }
        finally
        {
            // The night switch changes the city's shared materials for good; later tests expect them dark.
            foreach (var m in mats.EmissionMaterials) { m.SetFloat("_Emission", 0f); m.SetColor("_EmissionColor", Color.Black); }
            WeatherManager.TimeOfDay = WeatherManager.timeOfDay.Morning;
            WeatherManager.weather = WeatherManager.Weather.Sunny;
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    [InlineData(5, 1)] // round the market town's roundabout, clear of its island's kerb and of the square
    public void Route_start_streams_in_releases_the_bus_and_a_drive_reaches_the_next_chunk(int city, int routeIndex)
    {
        LevelManager.CityToLoad = city;
        LevelPlay.Selectcity = (LevelPlay.City)city;
        Prefs.SetInt(PrefsKeyTable.CityLevel(city + 1), routeIndex);
        var plan = CityPlans.For(city);
        var route = plan.Routes[routeIndex];

        SceneManager.LoadScene(CityScene.Name);
        // A plain null check: the hub of an earlier test compares as null once destroyed, which "?." would not see.
        RunUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 20f, "the first chunk loads and the bus is released");
        var hub = GameManager.instance!;
        var bus = hub.Bus[hub.curentBus].Transform;
        Assert.True(Vector3.Distance(Flat(route.Start.Position), Flat(bus.Position)) < 0.5f, $"bus at {bus.Position}, route starts at {route.Start.Position}");
        Assert.Null(SceneObject.Find("LoadingImage")); // the overlay is hidden

        // The scripted driver keeps no eye on traffic or lights, so the street is cleared for it.
        SceneObject.Find("Traffic")?.SetActive(false);
        int startChunk = plan.Chunks.IndexAt(Ground(bus.Position));
        var pilot = bus.Owner.AddComponent<RouteAutopilot>();
        pilot.Vehicle = hub.KOV;
        pilot.Path = route.Path;
        bool crossed = Host.StepUntil(() => plan.Chunks.IndexAt(Ground(bus.Position)) != startChunk
            && SceneManager.IsLoaded(plan.Chunks.Chunks[plan.Chunks.IndexAt(Ground(bus.Position))].Name), 120 * 60);
        Assert.True(crossed, $"the bus should drive into another chunk and find it loaded; it is at {bus.Position}, " +
            $"{hub.KOV!.Speed:0.0} km/h, after {pilot.Travelled:0} m; ahead: {Ahead(bus)}");
        Assert.True(pilot.Travelled > 20f);
        Assert.True(bus.Position.Y > route.Start.Position.Y - 3f, "the bus stays on the road");
    }

    static string Ahead(Transform bus)
    {
        var hits = new List<string>();
        foreach (var (dx, dz) in new[] { (0f, 0f), (1f, 4f), (-1f, 4f), (1f, -4f), (-1f, -4f) })
            if (Platform.Physics.Raycast(bus.TransformPoint(new Vector3(dx, 2f, dz)), -Vector3.UnitY, out var down, 5f, filter: c => c.AttachedBody?.Transform != bus))
                hits.Add($"below({dx},{dz}) {down.Collider.Owner.Name}@{down.Distance:0.00}");
        foreach (float h in new[] { 0.1f, 0.3f, 1f, 2f })
            if (Platform.Physics.Raycast(bus.Position + Vector3.UnitY * h, bus.Forward, out var hit, 15f, filter: c => c.AttachedBody?.Transform != bus))
                hits.Add($"{hit.Collider.Owner.Name}@{hit.Distance:0.0}m(h{h})");
        return string.Join(", ", hits);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
    static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
