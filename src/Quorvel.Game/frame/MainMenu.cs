using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Frame;

/// <summary>
/// The tap-to-start overlay: shows the high score and steps aside at the first tap. Its object carries the
/// overlay's image and a button over it, which is what makes the image tappable.
/// </summary>
public sealed class MainMenu : Component
{
    public Label? highScoreLabel;
    public Image? image;
    public int highScore;

    private Button? _button;
    private string _shownText = "";
    private int _shownScore = -1;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        _button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"The main menu '{GameObject.Name}' needs a button on its own object to be tapped.");
    }

    protected override void Start()
    {
        highScore = World.Store.GetInt(SaveKeys.Highscore, 0);
        _button?.OnClick.AddListener(Tapped);
    }

    protected override void Update()
    {
        // The label is rewritten every frame, but the text only changes with the score.
        if (_shownScore != highScore)
        {
            _shownScore = highScore;
            _shownText = highScore.ToString(CultureInfo.InvariantCulture);
        }
        if (highScoreLabel is not null)
        {
            highScoreLabel.Text = _shownText;
        }
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Tapped);

    private void Tapped()
    {
        if (!Enabled)
        {
            return;
        }
        if (image is not null)
        {
            image.RaycastTarget = false;
        }
        Enabled = false;
    }
}
