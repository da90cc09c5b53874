using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Meta;

/// <summary>
/// The heaven-button hint as a short walk through the desk: a page for each thing the first soul is judged by,
/// one after another, and last the page that asks for the heaven button. Each time the hint comes up it starts
/// from the first page. The X-ray's page says what the frame shows at that moment: the soul may reach the desk before
/// the scanner has read it, and the frame is then a blank magnifier.
/// </summary>
public sealed class TutorialIntro : Component
{
    public List<GameObject> pages = [];

    /// <summary>
    /// What the earlier pages' cards have to stand over, there being no other room beside the X-ray and the rule
    /// card: it waits unseen until its own page, <see cref="laterPage"/>, rather than peeking out round the cards.
    /// </summary>
    public RectTransform? laterSubject;
    public int laterPage;

    /// <summary>The X-ray page's words, with their wording before the front soul is scanned and after.</summary>
    public Label? xrayWords;
    public string xrayScanning = "";
    public string xrayScanned = "";

    /// <summary>The log line a page writes as it comes up, so whoever watches from outside knows which one shows.</summary>
    public static string PageLine(int page, int count) => $"Tutorial page {page + 1} of {count}";

    /// <summary>The page on screen, counted from 0.</summary>
    public int Page { get; private set; }

    /// <summary>Real seconds the page has been on screen: the game may stand still under it.</summary>
    public float PageSeconds { get; private set; }

    private TopManagement? _desk;

    protected override void OnEnable()
    {
        Page = 0;
        Show();
        _desk = DI<TopManagement>.Instance;
        if (_desk is not null)
        {
            _desk.ScanChanged += ShowScan;
        }
        ShowScan();
    }

    protected override void OnDisable()
    {
        if (laterSubject is not null)
        {
            laterSubject.Alpha = 1f;
        }
        if (_desk is not null)
        {
            _desk.ScanChanged -= ShowScan;
            _desk = null;
        }
    }

    /// <summary>Leaves the page on screen for the next one; the last page stays until the hint goes away.</summary>
    public void Next()
    {
        if (Page < pages.Count - 1)
        {
            Page += 1;
            Show();
        }
    }

    protected override void Update()
    {
        PageSeconds += World.Time.UnscaledDeltaTime;
    }

    private void ShowScan()
    {
        if (xrayWords is not null)
        {
            xrayWords.Text = _desk is { ShowsScan: true } ? xrayScanned : xrayScanning;
        }
    }

    private void Show()
    {
        PageSeconds = 0f;
        World.Log.Write(PageLine(Page, pages.Count));
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == Page);
        }
        if (laterSubject is not null)
        {
            laterSubject.Alpha = Page < laterPage ? 0f : 1f;
        }
    }
}
