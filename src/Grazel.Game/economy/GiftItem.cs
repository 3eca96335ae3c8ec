namespace Grazel.Items;

/// <summary>One gift of an exchange-code answer: "hint", "cow" or "rollback", and how many.</summary>
public sealed class GiftItem
{
    public string? name;
    public int number;
}
