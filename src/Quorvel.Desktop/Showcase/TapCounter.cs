using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Desktop.Showcase;

/// <summary>Counts the clicks of a button in a label and in the save, so a window test can see a click arrive.</summary>
internal sealed class TapCounter : Component
{
    public const string StoreKey = "ShowcaseTaps";

    public Button? Button { get; set; }

    public Label? Count { get; set; }

    public int Taps { get; private set; }

    protected override void Start()
    {
        Taps = World.Store.GetInt(StoreKey, 0);
        Show();
        Button?.OnClick.AddListener(Tap);
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(Tap);

    private void Tap()
    {
        Taps++;
        World.Store.SetInt(StoreKey, Taps);
        World.Log.Write($"<color=green>Tap {Taps}</color>");
        Show();
    }

    private void Show()
    {
        if (Count is not null)
        {
            Count.Text = $"Taps: {Taps}";
        }
    }
}
