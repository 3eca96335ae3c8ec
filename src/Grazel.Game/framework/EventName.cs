namespace IFrameWork;

/// <summary>Framework events; the bus keys its listeners by these names.</summary>
public enum EventName
{
    /// <summary>A panel closed; parameters travel from the close request.</summary>
    CLOSEUI = 0,
    /// <summary>A panel opened; parameters [its UIID].</summary>
    OPENUI = 1,
    /// <summary>The language changed; no parameters.</summary>
    REFRESHLANGUAGE = 2,
    /// <summary>Reserved; nothing sends it.</summary>
    BLOCKTOUCHINPUT = 3,
}
