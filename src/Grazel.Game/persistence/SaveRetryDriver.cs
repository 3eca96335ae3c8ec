using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Core.Utils;

/// <summary>While writes of the stored settings fail, tries again every few seconds of real time, across scenes.</summary>
public sealed class SaveRetryDriver : Component
{
    private double _nextTry;

    /// <summary>Puts the driver on a node that survives scene changes; once per host.</summary>
    public static void Install(GameHost host)
    {
        var node = new Node("SaveRetry");
        host.Scenes.KeepAcrossScenes(node);
        node.AddComponent<SaveRetryDriver>();
    }

    protected override void Update()
    {
        if (!SaveTrouble.Failing || GameHost.Current is not { } host) return;
        var now = host.Clock.Now;
        if (_nextTry == 0) _nextTry = now + SaveTrouble.RetrySeconds;
        if (now < _nextTry) return;
        _nextTry = now + SaveTrouble.RetrySeconds;
        ICacheUtils.Save();
    }
}
