using Quorvel.Engine.Core;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>A deed card: a click spends a free reveal and one click of the series shows a hint picture.</summary>
public sealed class DeedUncover : Component
{
    public SoulGenerator? generatorRef;
    public TopManagement? topRef;

    public void KarmaUncover() => throw new NotImplementedException();
}
