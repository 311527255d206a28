using System.Collections;

namespace Driving;

/// <summary>Reports its object's position to the streaming manager when enabled and then every second of game time.</summary>
public class StreamPlayer : Component
{
    protected override void OnEnable()
    {
        StopRoutine(nameof(UpdatePosition));
        StartRoutine(nameof(UpdatePosition));
    }

    public IEnumerator UpdatePosition()
    {
        while (true)
        {
            var manager = StreamManager.GetInstance() ?? throw new InvalidOperationException("no active object named \"StreamManager\"");
            manager.RecalculatePosition(Transform.Position);
            yield return new WaitSeconds(1f);
        }
    }
}
