using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>A spinning busy indicator whose ring fills and empties once a second.</summary>
public sealed class Load_Spin : Component
{
    public Image? spinnerImage;
    public Vector3 spinnerRotation;
    public bool switched;
}
