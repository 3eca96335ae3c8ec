using Grazel.Engine.Scene;

namespace IFrameWork;

public sealed partial class UIMgr
{
    private Action<UEvent>? _onLanguage;

    /// <summary>
    /// After a language switch the closed panels kept for reuse are dropped, so each is built again in the new
    /// language when it next opens; the open ones re-text themselves.
    /// </summary>
    private void ListenForLanguage()
    {
        _onLanguage ??= _ => DropCachedPanels();
        EventMgr.Instance.AddEventListener(EventName.REFRESHLANGUAGE, _onLanguage);
    }

    private void StopListeningForLanguage()
    {
        if (_onLanguage != null) EventMgr.Instance.RemoveEventListener(EventName.REFRESHLANGUAGE, _onLanguage);
    }

    public void DropCachedPanels()
    {
        foreach (var panel in uichace.Values.ToList())
            if (!panel.IsDestroyed && !panel.Node.ActiveInHierarchy) panel.Node.Destroy();
        foreach (var uid in uichace.Where(p => p.Value.IsDestroyed || !p.Value.Node.ActiveInHierarchy).Select(p => p.Key).ToList())
            uichace.Remove(uid);
    }
}
