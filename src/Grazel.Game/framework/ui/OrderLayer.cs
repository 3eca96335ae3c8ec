namespace IFrameWork;

/// <summary>Drawing layers of the panels; a panel's canvas order starts at its layer's value.</summary>
public enum OrderLayer
{
    Main = 0,
    special = 50,
    pop = 100,
    top = 200,
    pop2 = 300,
    tip = 400,
    guide = 900,
    touch = 1000,
    Log = 2000,
}
