namespace IFrameWork;

/// <summary>What every process-wide manager offers, whichever singleton kind carries it.</summary>
public interface IManagerBase
{
    /// <summary>Runs <see cref="OnInit"/> the first time only.</summary>
    void Init();

    /// <summary>The manager's own set-up.</summary>
    void OnInit();

    /// <summary>The manager's own tear-down, when it is terminated after having been initialised.</summary>
    void OnTerminate();

    /// <summary>Whether the manager's object is hidden from the scene tree.</summary>
    bool GetHideFlag();

    /// <summary>Whether the manager's object survives scene changes.</summary>
    bool DestoryOnLoad();
}
