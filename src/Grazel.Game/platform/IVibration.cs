namespace Core.Mgr;

/// <summary>A short vibration of the device.</summary>
public interface IVibration
{
    void Shake();
}
