namespace Core.Mgr;

/// <summary>One upload of an archive, waiting or in flight, with everyone who wants to hear its result.</summary>
public sealed class SaveRequest
{
    public string ArchiveName = "";
    public string JsonData = "";
    public bool ShowNativeProgress;
    public readonly List<Action<bool, string>> Callbacks = new();

    public void AddCallback(Action<bool, string>? callback)
    {
        if (callback != null) Callbacks.Add(callback);
    }
}
