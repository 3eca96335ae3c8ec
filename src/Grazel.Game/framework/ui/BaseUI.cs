using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Core.Base;

/// <summary>
/// The component on a panel's root. The panel manager sets <see cref="uid"/> and <see cref="fromId"/>, calls
/// <see cref="Init"/> at every open (also of a cached panel, so panels reset their state there) and
/// <see cref="RefreshView"/> when an open panel is requested again. Pictures loaded through <see cref="LoadImage"/>
/// and listeners registered through <see cref="RegisterObserver"/> are released when the panel is destroyed.
/// </summary>
public class BaseUI : Component
{
    public PopAni popAni = PopAni.NONE;
    public UIID uid = UIID.UINone;
    public UIID fromId = UIID.UINone;
    public bool autoCache;
    public bool isClose;
    public readonly List<object> caches = new();
    public readonly Dictionary<EventName, Action<UEvent>> map = new();

    public virtual void Init(object?[] list) { }

    public virtual void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) { }

    public virtual void BeforeClose() { }

    public virtual void OnOpenAnimationComplete() { }

    /// <summary>Asks the panel manager to close this panel; <paramref name="list"/> travels with the close event.</summary>
    public void CloseUI(params object?[] list)
    {
        isClose = true;
        UIMgr.Instance?.CloseView(this, list);
    }

    /// <summary>
    /// Loads a picture for this panel. It arrives on a later frame, and only while the panel is alive and has not
    /// asked to close.
    /// </summary>
    public void LoadImage(IGameBundle bundle, string path, Action<Sprite> handle)
    {
        ResLoader.Instance.LoadSprite(bundle, path, this, sprite =>
        {
            if (isClose || sprite == null) return;
            caches.Add(sprite);
            handle(sprite);
        });
    }

    /// <summary>Listens to <paramref name="eventName"/> for as long as the panel lives; one listener per name.</summary>
    public void RegisterObserver(EventName eventName, Action<UEvent> callback)
    {
        if (map.ContainsKey(eventName)) return;
        map[eventName] = callback;
        EventMgr.Instance.AddEventListener(eventName, callback);
    }

    public void NotifyObserver(EventName eventName, params object?[] eventParams) =>
        EventMgr.Instance.DispatchEvent(new UEvent(eventName, eventParams), [this]);

    protected override void OnDestroy()
    {
        if (IScheduler.HasInstance) IScheduler.Instance.UnscheduleAllByTarget(this);
        if (ResLoader.HasInstance)
            foreach (var asset in caches) ResLoader.Instance.Release(asset);
        caches.Clear();
        if (EventMgr.HasInstance)
            foreach (var (name, callback) in map) EventMgr.Instance.RemoveEventListener(name, callback);
        map.Clear();
    }
}
