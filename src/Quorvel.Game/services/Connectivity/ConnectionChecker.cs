using Quorvel.Engine.Core;
using Quorvel.Game.Frame;

namespace Quorvel.Game.Services.Connectivity;

/// <summary>
/// Tells whether the network can be reached, so that the offers needing a video are switched off without it. It
/// probes when created and again on its first frame. With a window the probes run beside the frame loop and their
/// verdicts are taken in order on the main thread, so the player never waits on the network; when the settings
/// ask for it each probe is waited for where it is made. Nothing probes afterwards: a change of connectivity is
/// seen at the next scene load.
/// </summary>
public sealed class ConnectionChecker : Component, IConnectivity
{
    public const string NoConnectionLine = "No Connection";
    public const string ConnectedLine = "Connected";
    public const string NoMarkerLine = "No connection";

    /// <summary>The verdict of the latest probe that has finished; false until one has.</summary>
    public bool _connected;

    public ProbeSettings settings = new();

    /// <summary>Null: an HTTP reader made from the settings, closed with this checker.</summary>
    public IPageReader? reader;

    private readonly CancellationTokenSource _cancel = new();
    private HttpPageReader? _ownReader;
    private Task<string>? _probe;
    private int _probesWaiting;

    bool IConnectivity.connected => _connected;

    /// <summary>True while a probe is still out.</summary>
    public bool IsProbing => _probe is not null || _probesWaiting > 0;

    /// <summary>The game scene's checker on the managers' object; none without settings, which reads as offline.</summary>
    public static ConnectionChecker? Attach(GameObject managers, ProbeSettings? settings)
    {
        ArgumentNullException.ThrowIfNull(managers);
        if (settings is null)
        {
            return null;
        }
        var checker = managers.AddComponent<ConnectionChecker>();
        checker.settings = settings;
        return checker;
    }

    /// <summary>The first characters of the page, or an empty string; waits for the answer.</summary>
    public string GetHtmlFromUri(string resource) => Reader.GetHtmlFromUriAsync(resource, _cancel.Token).GetAwaiter().GetResult();

    /// <summary>A fresh probe of the probe address, waiting for it, with its log line.</summary>
    public bool Connected() => Verdict(GetHtmlFromUri(settings.Address.AbsoluteUri));

    private IPageReader Reader => reader ??= _ownReader = new HttpPageReader(settings.Timeout);

    protected override void Awake()
    {
        DI<ConnectionChecker>.Instance = this;
        if (settings.WaitForAnswer)
        {
            _connected = Connected();
            return;
        }
        StartProbe();
    }

    protected override void Start()
    {
        if (settings.WaitForAnswer)
        {
            _connected = Connected();
        }
        else if (_probe is null)
        {
            StartProbe();
        }
        else
        {
            _probesWaiting++;
        }
    }

    protected override void Update()
    {
        if (_probe is not { IsCompleted: true } done)
        {
            return;
        }
        _probe = null;
        _connected = Verdict(done.IsCompletedSuccessfully ? done.Result : "");
        if (_probesWaiting > 0)
        {
            _probesWaiting--;
            StartProbe();
        }
    }

    protected override void OnDestroy()
    {
        _cancel.Cancel();
        _ownReader?.Dispose();
        _cancel.Dispose();
    }

    private void StartProbe()
    {
        var pageReader = Reader;
        string address = settings.Address.AbsoluteUri;
        var token = _cancel.Token;
        _probe = Task.Run(() => pageReader.GetHtmlFromUriAsync(address, token));
    }

    private bool Verdict(string text)
    {
        if (text.Length == 0)
        {
            World.Log.Write(NoConnectionLine);
            return false;
        }
        if (text.Contains(settings.Marker, StringComparison.Ordinal))
        {
            World.Log.Write(ConnectedLine);
            return true;
        }
        World.Log.Write(NoMarkerLine);
        return false;
    }
}
