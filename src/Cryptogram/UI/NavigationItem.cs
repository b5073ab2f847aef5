namespace Cryptogram.UI;

/// <summary>The items of the bottom navigation bar.</summary>
public enum NavigationItem
{
    Home = 0,
    Category = 1,
    Progress = 2,
    Shop = 3,
}
