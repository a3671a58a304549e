/*
 * Supplies the prefabricated objects for the workshops' lists. Templates.RegisterAll reaches
 * RegisterWorkshop once, which hands over the builder methods themselves under the paths the
 * actions name. Each builder returns a new, parentless object, and the selectable card extends the
 * plain one.
 */
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

public static partial class Templates
{
    static partial void RegisterWorkshop()
    {
        Resources.RegisterTemplate(WorkshopAction.EntryTemplate, WorkshopTemplates.MonsterEntry);
        Resources.RegisterTemplate(AbilityCreateAction.CardTemplate, WorkshopTemplates.AbilityCard);
        Resources.RegisterTemplate(AbilitySelectAction.CardTemplate, WorkshopTemplates.SelectableAbilityCard);
    }
}

/// <summary>The workshops' object templates: a monster in the list, an ability card, and one with a Select button.</summary>
public static class WorkshopTemplates
{
    /// <summary>
    /// The selectable card adds a button below the plain card's area: 480 + Theme.ButtonHeight
    /// (120) + a 20 margin = 620, so change these together.
    /// </summary>
    public const float AbilityCardHeight = 480, SelectableCardHeight = 620;

    /// <summary>One owned monster in a workshop's list; the whole entry is its button.</summary>
    public static SceneObject MonsterEntry()
    {
        var entry = new SceneObject("Monster");
        Ui.Panel(entry, "Button", Theme.Card).Stretch().AddComponent<Button>();
        const float w = WorkshopScreen.EntryWidth;
        // Lies over the button panel, so it must let clicks through to it.
        Ui.Panel(entry, "Portrait", Theme.Background).At(16, 16, w - 32, w - 32).RequireImage().BlocksClicks = false;
        Ui.Picture(entry, "Image").At(28, 28, w - 56, w - 56);
        // The portrait ends at w - 16, so the name starts 12 below it and stops 8 above the
        // entry's bottom.
        Ui.Label(entry, "Name", "", Theme.SmallSize, TextAlign.Center, bold: true).At(8, w - 4, w - 16, WorkshopScreen.EntryHeight - w - 4);
        return entry;
    }

    public static SceneObject AbilityCard()
    {
        var card = new SceneObject("Ability");
        Ui.Panel(card, "Background", Theme.Card).Stretch().RequireImage().BlocksClicks = false;
        WorkshopScreen.AbilityFields(card, WorkshopScreen.AbilityCardWidth, 20);
        return card;
    }

    public static SceneObject SelectableAbilityCard()
    {
        SceneObject card = AbilityCard();
        Ui.Button(card, "Select", "Select", Theme.Selection).At(20, AbilityCardHeight, WorkshopScreen.AbilityCardWidth - 40, Theme.ButtonHeight);
        return card;
    }
}
