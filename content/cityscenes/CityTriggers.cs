using System.Numerics;
using Core;
using Driving;
using Platform;

namespace Content.CityScenes;

/// <summary>A city's streaming set-up: the manager and one trigger per chunk, in chunk order.</summary>
public sealed record CityTriggerSet(StreamManager Manager, IReadOnlyList<SyncTrigger> Triggers, SyncTrigger FirstChunk);

/// <summary>Makes the chunk triggers of a city and the "StreamManager" object that tests them.</summary>
public static class CityTriggers
{
    /// <summary>One trigger sphere per chunk (centre and reach from the plan, scene name = the chunk's name) and a
    /// manager holding them in order. <see cref="CityTriggerSet.FirstChunk"/> is the chunk of the routes' start,
    /// which the driving scene waits on before it releases the bus.</summary>
    public static CityTriggerSet Build(int city, Transform? parent = null)
    {
        var plan = CityPlans.For(city);
        var managerObject = new SceneObject(StreamManager.ObjectName, parent);
        var manager = managerObject.AddComponent<StreamManager>();
        var triggers = new List<SyncTrigger>(plan.Chunks.Chunks.Count);
        foreach (var chunk in plan.Chunks.Chunks)
        {
            var o = new SceneObject("Trigger " + chunk.Name, managerObject.Transform);
            o.Transform.Position = chunk.Centre;
            var sphere = o.AddComponent<SphereCollider>();
            sphere.Radius = chunk.Radius;
            sphere.IsTrigger = true;
            var t = o.AddComponent<SyncTrigger>();
            t.sceneName = chunk.Name;
            t.cityCollider = sphere;
            triggers.Add(t);
        }
        manager.cityTriggers.AddRange(triggers);
        return new CityTriggerSet(manager, triggers, triggers[plan.StartChunk]);
    }
}
