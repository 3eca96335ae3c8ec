using Grazel.Engine.Scene;

namespace Core.Mgr;

/// <summary>Carries the cloud save manager in the scene: its timers run every frame and it hears pause and quit.</summary>
public sealed class CloudSaveDriver : Component
{
    public CloudSaveManager? Manager { get; set; }

    protected override void Update() => Manager?.Update();
    protected override void OnApplicationPause(bool paused) => Manager?.OnApplicationPause(paused);
    protected override void OnApplicationQuit() => Manager?.OnApplicationQuit();
    protected override void OnDestroy() => Manager?.Destroy();
}
