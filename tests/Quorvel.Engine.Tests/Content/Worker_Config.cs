using Quorvel.Engine.Content;

namespace Quorvel.Engine.Tests.Content;

/// <summary>A small configuration record of the shape the game's own configs have.</summary>
public sealed class Worker_Config : IValidatedContent
{
    public int basePrice { get; set; }
    public List<float>? delays { get; set; }
    public string? title { get; set; }

    public void Validate(ContentRules rules) => rules
        .AtLeast(nameof(basePrice), basePrice, 1)
        .Count(nameof(delays), delays, 2)
        .NotEmpty(nameof(title), title);
}
