/// <summary>The shop's section to open at.</summary>
public enum OpenTypeShop
{
    coin = 0,
}
