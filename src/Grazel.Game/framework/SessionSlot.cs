namespace IFrameWork;

/// <summary>
/// One value kept in the calling thread's <see cref="GameSession"/>, for a static face whose state belongs to the
/// session: each session starts from <c>initial()</c>.
/// </summary>
public sealed class SessionSlot<T>
{
    private readonly Func<T> _initial;

    public SessionSlot(Func<T> initial) => _initial = initial ?? throw new ArgumentNullException(nameof(initial));

    public T Value
    {
        get => GameSession.Current.Read(this, _initial);
        set => GameSession.Current.Write(this, value);
    }
}
