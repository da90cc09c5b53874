namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Something made on a thread of its own from the moment the program knows it will open a window, handed over
/// once to whoever takes it. What nobody took (the window never opened) is freed by <see cref="Dispose"/>, after
/// the making has finished, so nothing made is lost unfreed.
/// </summary>
internal sealed class Prepared<T> : IDisposable
{
    private readonly Task<T> _making;
    private readonly Action<T> _release;
    private readonly string _what;
    private bool _taken;

    /// <param name="make">Runs at once on the thread pool.</param>
    /// <param name="release">Frees what was made when nobody took it.</param>
    /// <param name="what">Names it in the fault of a second take.</param>
    public Prepared(Func<T> make, Action<T> release, string what)
    {
        _release = release;
        _what = what;
        _making = Task.Run(make);
    }

    /// <summary>Waits for the making; the caller owns the result from here on.</summary>
    public T Take()
    {
        if (_taken)
        {
            throw new InvalidOperationException($"the {_what} were already taken");
        }
        _taken = true;
        return _making.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (_taken)
        {
            return;
        }
        _taken = true;
        try
        {
            _making.Wait();
        }
        catch (AggregateException)
        {
            // A making that failed holds nothing to free, and with no window nothing it made is missed.
            return;
        }
        _release(_making.Result);
    }
}
