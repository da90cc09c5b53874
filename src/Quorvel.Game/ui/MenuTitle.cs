using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>A menu's title on its ribbon and the shadow printed under it, which must always read the same words.</summary>
public sealed class MenuTitle(Label? words, Label? shadow)
{
    public void Write(string text)
    {
        if (words is not null)
        {
            words.Text = text;
        }
        if (shadow is not null)
        {
            shadow.Text = text;
        }
    }
}
