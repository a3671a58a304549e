namespace MonsterSpire;

/// <summary>
/// Paths inside an item panel: an item's picture, name and description over a Use and a Drop button. The tower's
/// item menu and its item panel (which is also the exit prompt) and the house's item description are laid out
/// alike, so each is read from its own panel.
/// </summary>
public static class ItemPanel
{
    public const string Holder = "Ability", Slot = Holder + "/slot1";
    public const string Picture = Slot + "/Ability", Name = Slot + "/Name", Text = Slot + "/Text";
    public const string Menu = "Menu", UseButton = Menu + "/ButtonUse", DropButton = Menu + "/ButtonDrop";
    public const string UseLabel = UseButton + "/Text", DropLabel = DropButton + "/Text";
}
