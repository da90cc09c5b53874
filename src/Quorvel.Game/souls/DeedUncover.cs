using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>
/// A deed card: a click spends a free reveal and one click of the series shows a hint picture. A card that turned
/// up a picture shows its face with the picture on it at full strength, and the x-ray's badge of where the hint
/// points; a spent card that turned up nothing keeps its back, faded as a button that cannot be pressed.
/// </summary>
public sealed class DeedUncover : Component
{
    private const int OfferPopup = 2;
    private const int HintPictures = 3;

    public SoulGenerator? generatorRef;
    public TopManagement? topRef;

    /// <summary>The picture on the card's face, shown only while the card is turned up.</summary>
    public Image? hintPicture;

    /// <summary>The picture of the card's face, drawn in place of its back when it turns up a hint.</summary>
    public string? cardFace;

    /// <summary>The badge on a turned card's edge that says by its shape where the hint points, up or down, when no rule does.</summary>
    public Image? hintMark;
    public string? heavenMark;
    public string? hellMark;

    /// <summary>The rule card's colours, worn by a card that turns up the rule in force the front soul's deed falls under.</summary>
    public Color ruleFaceColor = Color.White;
    public Color rulePictureColor = Color.White;

    private Button? _button;
    private Image? _image;
    private string? _cardBack;
    private Color _spentTint;
    private Color _faceColor;
    private Color _pictureColor;

    /// <summary>The hint picture the card turned up, or null while it shows its back.</summary>
    public string? ShownHint => hintPicture is { GameObject.ActiveSelf: true } shown ? shown.Sprite : null;

    protected override void Start()
    {
        topRef = World.Find("Top")?.GetComponent<TopManagement>();
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
        _cardBack = _image?.Sprite;
        _spentTint = _button?.DisabledTint ?? Color.White;
        _faceColor = _image?.Color ?? Color.White;
        _pictureColor = hintPicture?.Color ?? Color.White;
    }

    protected override void Update()
    {
        if (topRef is { renewButtons: true })
        {
            RenewRow();
        }
    }

    /// <summary>The card's click: spend a reveal, or offer more when none are left.</summary>
    public void KarmaUncover()
    {
        if (topRef is not { } top)
        {
            return;
        }
        // A click that comes before any card saw the queue move must not be wiped by the renewal after it.
        if (top.renewButtons)
        {
            RenewRow();
        }
        if (top.freeHintsNumber >= 1)
        {
            if (top.random == top.spriteIndex)
            {
                ShowHint();
            }
            top.freeHintsNumber--;
            top.spriteIndex++;
            if (_button is not null)
            {
                _button.Interactable = false;
            }
        }
        else if (top.freeHintsNumber == 0)
        {
            top.OpenOrClose_Popup(OfferPopup, true);
            if (PanelParts.Panel(top, OfferPopup) is { } panel)
            {
                PanelParts.StartNoThanks(this, panel);
            }
        }
    }

    // Hints come from the record that stands for where the front soul belongs under the rules in force: entry 0
    // of the generator's records is a heaven-bound soul kind, entry 1 a hell-bound one. A soul whose deed a rule in
    // force covers would be shown some stranger's misdeed, which the x-ray then contradicts; it is shown the rule
    // card its deed answers to instead, which sends it down whatever its record.
    private void ShowHint()
    {
        if (_image is null || hintPicture is null || generatorRef?.FrontSoul is not { } front)
        {
            return;
        }
        string belongs = front.BelongsIn();
        int record = belongs switch
        {
            "heaven" => 0,
            "hell" => 1,
            _ => -1,
        };
        if (record < 0 || record >= generatorRef.soulDataArray.Count)
        {
            return;
        }
        bool byRule = front.RuleCardOfDeed() >= 0;
        hintPicture.Sprite = byRule ? front.soulDeed : generatorRef.soulDataArray[record].DeedSprites[World.Random.Range(0, HintPictures)];
        hintPicture.Color = byRule ? rulePictureColor : _pictureColor;
        hintPicture.GameObject.SetActive(true);
        _image.Sprite = cardFace;
        _image.Color = byRule ? ruleFaceColor : _faceColor;
        if (hintMark is not null)
        {
            // The rule card's look is the mark of a deed a rule sends down, as on the x-ray: a sinner's horns would
            // call a kind soul wicked.
            hintMark.Sprite = record == 0 ? heavenMark : hellMark;
            hintMark.GameObject.SetActive(!byRule);
        }
        // Spent as it is, the card is read, not switched off: its face and picture are drawn at full strength.
        if (_button is not null)
        {
            _button.DisabledTint = Color.White;
        }
    }

    /// <summary>Every card of this card's row is clickable again, showing its back, for the new front soul.</summary>
    private void RenewRow()
    {
        if (topRef is not null)
        {
            topRef.renewButtons = false;
        }
        var row = Transform.Parent;
        if (row is null)
        {
            Renew();
            return;
        }
        for (int i = 0; i < row.ChildCount; i++)
        {
            row.GetChild(i).GameObject.GetComponent<DeedUncover>()?.Renew();
        }
    }

    private void Renew()
    {
        if (_button is not null)
        {
            _button.Interactable = true;
            _button.DisabledTint = _spentTint;
        }
        if (_image is not null)
        {
            _image.Sprite = _cardBack;
            _image.Color = _faceColor;
        }
        hintPicture?.GameObject.SetActive(false);
        hintMark?.GameObject.SetActive(false);
    }
}
