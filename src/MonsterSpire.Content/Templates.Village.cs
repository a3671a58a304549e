using MonsterSpire.Engine;

namespace MonsterSpire.Content;

public static partial class Templates
{
    static partial void RegisterVillage()
    {
        Resources.RegisterTemplate(SafeAction.SlotTemplate, () => VillageTemplates.Slot("slot", describeButton: true));
        Resources.RegisterTemplate(CarpentryAction.RowTemplate, VillageTemplates.BuildingRow);
    }
}

/// <summary>The village buildings' object templates: the item slot of the market and house grids, the carpentry's building row.</summary>
public static class VillageTemplates
{
    public const float RowHeight = 260;

    /// <summary>
    /// One grid cell: the item's picture, its name, its price, a badge in the corner and, in the house, a small
    /// button that opens the item's description.
    /// </summary>
    public static SceneObject Slot(string name, bool describeButton)
    {
        var slot = new SceneObject(name);
        slot.AddComponent(new Image { Color = Theme.Card, CornerRadius = 20 });
        slot.AddComponent<Button>();
        Ui.Picture(slot, "Ability").At(34, 14, 112, 100);
        SceneObject label = Ui.Label(slot, "Name", "", 26, TextAlign.Center, Theme.Secondary).At(-8, 114, 196, 32);
        label.RequireText().Wrap = false;
        Ui.Label(slot, "Text", "", Theme.SmallSize, TextAlign.Center, Theme.Gold, bold: true).At(0, 144, 180, 32);

        // In the house the badge moves right, clear of the description button in the corner.
        SceneObject info = Ui.Panel(slot, "info", Theme.Selection, 16).At(describeButton ? 62 : 46, 6, describeButton ? 114 : 128, 36);
        info.RequireImage().BlocksClicks = false;
        Ui.Label(info, "Text", "", 26, TextAlign.Center, bold: true).Stretch();
        info.SetActive(false);

        if (describeButton)
        {
            SceneObject describe = Ui.Button(slot, "button", "i", Theme.Divider, Theme.SmallSize).At(6, 6, 52, 52);
            describe.Get("Text").Stretch();
            describe.Get("Text").RequireText().Bold = true;
            describe.SetActive(false);
        }
        return slot;
    }

    /// <summary>One building in the carpentry's list: picture, name, description, price and the Build button, or "Built" once paid.</summary>
    public static SceneObject BuildingRow()
    {
        var row = new SceneObject("Reward");
        row.AddComponent(new Image { Color = Theme.Card, CornerRadius = Theme.Radius });

        SceneObject frame = Ui.Panel(row, "Monster", Theme.Background, 20).At(16, 16, 228, 228);
        Ui.Picture(frame, "Image").Stretch(10, 10, 10, 10);

        Ui.Label(row, "NameText", "", Theme.HeadingSize, TextAlign.Left, bold: true).At(268, 20, 460, 64);
        Ui.Label(row, "Description", "", Theme.BodySize, TextAlign.TopLeft, Theme.Secondary).At(268, 92, 460, 150);
        Ui.Label(row, "Price", "", Theme.HeadingSize, TextAlign.Right, Theme.Gold, bold: true).At(744, 28, 224, 64);

        SceneObject build = Ui.Button(row, "Button", "Build", Theme.Selection).At(744, 116, 224, Theme.ButtonHeight);
        build.Get("Text").RequireText().Bold = true;

        SceneObject paid = Ui.Panel(row, "Paid", Theme.Positive, 20).At(744, 116, 224, Theme.ButtonHeight);
        Ui.Label(paid, "Text", "Built", Theme.ButtonSize, TextAlign.Center, Theme.Background, bold: true).Stretch();
        paid.SetActive(false);
        return row;
    }
}
