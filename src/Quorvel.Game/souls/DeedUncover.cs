using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>A deed card: a click spends a free reveal and one click of the series shows a hint picture.</summary>
public sealed class DeedUncover : Component
{
    private const int OfferPopup = 2;
    private const int HintPictures = 3;

    public SoulGenerator? generatorRef;
    public TopManagement? topRef;

    private Button? _button;
    private Image? _image;
    private string? _cardBack;

    protected override void Start()
    {
        topRef = World.Find("Top")?.GetComponent<TopManagement>();
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
        _cardBack = _image?.Sprite;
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
    // of the generator's records is a heaven-bound soul kind, entry 1 a hell-bound one.
    private void ShowHint()
    {
        if (_image is null || generatorRef?.FrontSoul is not { } front)
        {
            return;
        }
        int record = front.BelongsIn() switch
        {
            "heaven" => 0,
            "hell" => 1,
            _ => -1,
        };
        if (record < 0 || record >= generatorRef.soulDataArray.Count)
        {
            return;
        }
        _image.Sprite = generatorRef.soulDataArray[record].DeedSprites[World.Random.Range(0, HintPictures)];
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
        }
        if (_image is not null)
        {
            _image.Sprite = _cardBack;
        }
    }
}
