using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Shell;
using MonsterSpire.Tests.Village;

namespace MonsterSpire.Tests.Host;

/// <summary>A save whose texts were written as null loads, and every screen shows them as empty or by its fallback.</summary>
[Collection("GameState")]
public class NullTextTests
{
    /// <summary>
    /// Every saved text field reachable from the root, by reflection, so a text added to a record later is covered too.
    /// The catalogue's own equipment fields on the root are left out: only a new game's building reads them.
    /// </summary>
    static List<(object Owner, FieldInfo Field)> Texts(MapDatabase root)
    {
        var found = new List<(object, FieldInfo)>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        void Walk(object? o)
        {
            if (o == null || o is string || o.GetType().IsValueType || !seen.Add(o)) return;
            if (o is IEnumerable list)
            {
                foreach (object? e in list) Walk(e);
                return;
            }
            foreach (FieldInfo f in o.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (f.IsDefined(typeof(JsonIgnoreAttribute)) || f.IsInitOnly) continue;
                if (o is MapDatabase && f.FieldType == typeof(Artifact)) continue;
                if (f.FieldType == typeof(string)) found.Add((o, f));
                else Walk(f.GetValue(o));
            }
        }
        Walk(root);
        return found;
    }

    /// <summary>A game under way whose every text is then written as null: items in the bag and the vault, an egg, a second monster.</summary>
    static GameHost StartWithNullTexts(TempGame game)
    {
        game.StartSaved(db =>
        {
            VillageGame.EquipStarter();
            db.p1.bag.Add(Reward.rewardType.Potion);
            db.p1.bag.Add(Reward.rewardType.gem);
            VillageGame.EggOf("Halberd", db.p1.ItemSafe);
            VillageGame.AddOwned(db.monsters[5].name);
            db.p1.gold = 100_000;
        });
        List<(object Owner, FieldInfo Field)> texts = Texts(MapDatabase.mapdatabse);
        Assert.True(texts.Count > 500, texts.Count.ToString());
        foreach ((object owner, FieldInfo field) in texts) field.SetValue(owner, null);
        SaveLoad.Save();
        Assert.Contains("\"name\":null", SaveFile.Read(game.SavePath), StringComparison.Ordinal);
        return game.StartReady();
    }

    [Fact]
    public void A_save_with_every_text_null_loads_with_every_text_empty_and_random_play_never_throws()
    {
        using var game = new TempGame();
        GameHost host = StartWithNullTexts(game);

        Assert.True(MapDatabase.mapdatabse.Saved);
        Assert.Empty(Directory.GetFileSystemEntries(game.Folder, "*.bad-*"));
        Assert.Empty(Texts(MapDatabase.mapdatabse).Where(t => t.Field.GetValue(t.Owner) == null)
            .Select(t => t.Owner.GetType().Name + "." + t.Field.Name));

        // Rows named after an empty name cannot be reached by path, only by the pointer; the host taps by path.
        List<string> trail = RandomTaps.Play(host, seed: 22, taps: 800, maxFrames: 40, (random, buttons) => buttons[random.Next(buttons.Count)],
            allowed: b => host.Scene.Canvas.Find(b.Owner.Path) == b.Owner);
        Assert.True(trail.Count > 100, string.Join(" | ", trail));
    }

    [Fact]
    public void The_screens_show_a_null_text_as_empty_and_an_item_without_a_name_by_its_kind()
    {
        using var game = new TempGame();
        GameHost host = StartWithNullTexts(game);
        Player p1 = MapDatabase.mapdatabse.p1;

        Assert.Equal("Name: ", host.Text(VillageGame.Hero + "Name"));

        // The "i" badge on the potion: no name, so its kind; no description, so nothing.
        host.OpenHouse();
        int potion = p1.bag.items.FindIndex(i => i.reward == Reward.rewardType.Potion);
        Assert.True(host.Tap(VillageGame.HouseSlot(potion + 1) + "/button"));
        Assert.Equal("Potion", host.Text(SafeAction.DescriptionName));
        Assert.Equal("", host.Text(SafeAction.DescriptionText));
        host.Step();
        Assert.True(host.Tap(SafeAction.Description + "/OkButton"));
        host.Leave(VillageGame.House);

        host.OpenCarpentry();
        SceneObject rows = host.Get(CarpentryAction.Content);
        SceneObject row = rows.Children.First(c => c.ActiveSelf && c.Find("NameText") != null);
        Assert.Equal("", row.Get("NameText").RequireText().Value);
        Assert.Equal("", row.Get("Description").RequireText().Value);
    }
}
