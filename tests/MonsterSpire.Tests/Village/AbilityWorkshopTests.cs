/*
 * Drives the village's Learning and Selection workshop screens through a test host and checks the
 * player's data and the shown text side by side. A test makes a TempGame, takes a host from it,
 * prepares monsters, gold or learnt abilities in the shared static P1, opens the screen, fills its
 * slots and then taps. Learning copies an ability into P1.availableAbilities and costs a monster
 * and 1000 gold, while Selection puts an entry of that pool into a monster's place, strength or
 * weakness. After a second game.Start() P1 holds what was read back from the save, so monsters are
 * then found by name, not by instance.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.Village.WorkshopGame;

namespace MonsterSpire.Tests.Village;

/// <summary>
/// P1 and the catalogue are static, so two tests running at once would overwrite each other's
/// player. xUnit runs the classes of one named collection one after another; a new test class that
/// starts a game needs the same attribute.
/// </summary>
[Collection("GameState")]
public class AbilityWorkshopTests
{
    const string Hero = "MapPanel/SidePanel/HeroPanel/";
    const string LearnInfo = "FuseAbility/AbilityInformation";
    const string SelectInfo = "SelectAbility/AbilityInformation";
    /// <summary>
    /// The path stops before the number of the place. Tests append it with the child they want, so
    /// Place + "2/info" is the button of the second place.
    /// </summary>
    const string Place = "SelectAbility/HeroPanel/Ability";
    const string Strength = "SelectAbility/HeroPanel/strengthWeakness/strength";
    const string Weakness = "SelectAbility/HeroPanel/strengthWeakness/weakness";

    /// <summary>
    /// ToList copies the children at the time of the call, so a card can be kept and pressed after
    /// the screen has moved on. Cards follow the order of P1.availableAbilities, which makes Last()
    /// the ability learnt most recently.
    /// </summary>
    static List<SceneObject> Cards(GameHost host, string overlay) => host.Get(overlay + "/Scroll View/Viewport/Content").Children.ToList();

    /// <summary>
    /// Puts a new copy of the template's first ability into the pool and returns that same
    /// instance, so a test can later prove with Assert.Same that the pool's own object was used.
    /// Call it before the pool overlay is opened.
    /// </summary>
    static Ability Learnt(string monster)
    {
        var a = new Ability(Template(monster).abilities[0]);
        P1.availableAbilities.Add(a);
        return a;
    }

    /// <summary>
    /// Leaves the screen open with the starter in slot 1 and the skeleton in slot 2, and nothing
    /// picked yet. A caller still has to click a pick frame, whose number says which monster's
    /// ability is learnt and so which monster stays.
    /// </summary>
    static GameHost Learning(TempGame game, int gold, out Monster skeleton)
    {
        var host = game.Ready(Workshop.Learning, gold);
        skeleton = Own("Skeleton");
        host.Open(Workshop.Learning);
        host.Choose(Workshop.Learning, Starter, skeleton);
        return host;
    }

    [Fact]
    public void Learning_a_name_already_in_the_pool_warns_and_changes_nothing()
    {
        using var game = new TempGame();
        var host = Learning(game, 1000, out Monster skeleton);
        host.Click(Workshop.Learning.PickFrame(1)); // the starter's own ability, learnt with the new game
        // The file and the pool size are taken after the pick and just before the fuse tap, so a
        // difference found later can come from the refused learning alone.
        byte[] before = File.ReadAllBytes(game.SavePath);
        int pool = P1.availableAbilities.Count;

        Assert.True(host.Tap(Workshop.Learning.FuseButton));

        Assert.True(host.IsActive("FuseAbility/AbilityWarning"));
        Assert.False(host.IsActive("FuseAbility/AbilityCreated"));
        Assert.Equal(1000, P1.gold);
        Assert.Equal(new[] { Starter, skeleton }, P1.monsters);
        Assert.Equal(pool, P1.availableAbilities.Count);
        Assert.True(host.FuseShown(Workshop.Learning));
        // The file is compared after a further step, not straight after the tap, so a save made
        // during that step would be noticed too.
        host.Step();
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        Assert.True(host.Tap("FuseAbility/AbilityWarning/CloseButton"));
    }

    [Fact]
    public void Learning_adds_a_copy_of_the_picked_monsters_ability_and_gives_up_the_other_monster()
    {
        using var game = new TempGame();
        var host = Learning(game, 1000, out Monster skeleton);
        // The starter sits in slot 1 and slot 2 gets picked, so the equipped monster is the one
        // given up. Without this line the later check for a null activeMonster would prove
        // nothing.
        Equip(Starter);
        Ability candidate = skeleton.abilities[0];
        host.Click(Workshop.Learning.PickFrame(2));
        // Read after the setup, so that saves + 1 counts the fuse tap and nothing before it.
        int saves = Saves();

        Assert.True(host.Tap(Workshop.Learning.FuseButton));

        Ability learnt = P1.availableAbilities.Last();
        // A different object with equal name, id and type means a copy was learnt. The skeleton
        // keeps its own instance, so a later change to the pool's ability does not replace the one
        // it fights with.
        Assert.NotSame(candidate, learnt);
        Assert.Equal((candidate.name, candidate.id, candidate.abilityType), (learnt.name, learnt.id, learnt.abilityType));
        Assert.Same(candidate, skeleton.abilities[0]);
        Assert.Equal(new[] { skeleton }, P1.monsters);
        Assert.Null(P1.activeMonster);
        Assert.Equal(0, P1.gold);
        Assert.Equal(saves + 1, Saves());
        Assert.Equal("Name: No Monster Equipped", host.Text(Hero + "Name"));
        Assert.Equal("Gold: 0", host.Text(Hero + "Gold"));

        Assert.True(host.IsActive("FuseAbility/AbilityCreated"));
        Assert.Equal("monsters/Abilities/" + candidate.filename, host.PictureName("FuseAbility/AbilityCreated/AbilityTwo/Image"));
        Assert.Equal(candidate.name, host.Text("FuseAbility/AbilityCreated/AbilityInfo/Title"));
        Assert.Equal("MP : " + candidate.mana, host.Text("FuseAbility/AbilityCreated/AbilityInfo/Mana"));
        // Formatted with the invariant culture, because a machine set to a decimal comma would
        // otherwise expect "1,5" where the screen shows "1.5".
        Assert.Equal("Damage : " + candidate.damage.ToString("G7", System.Globalization.CultureInfo.InvariantCulture),
            host.Text("FuseAbility/AbilityCreated/AbilityInfo/Damage"));
        Assert.Equal(new[] { "Skeleton" }, host.Entries(Workshop.Learning));
        Assert.Equal(Placeholder, host.PictureName(Workshop.Learning.SlotPicture(1)));

        // Starting again replaces P1 with the saved player, which shows that the new ability and
        // the loss of the starter both reached the file.
        game.Start();
        Assert.Contains(P1.availableAbilities, a => a.name == candidate.name);
        Assert.Equal(new[] { "Skeleton" }, P1.monsters.Select(m => m.name));
    }

    [Fact]
    public void The_hint_and_the_result_name_the_monster_a_learning_gives_up()
    {
        using var game = new TempGame();
        var host = Learning(game, 1000, out Monster skeleton);
        const string hint = AbilityCreateAction.Panel + "/" + AbilityCreateAction.InPanel.Hint;
        const string unknown = "Tap the ability to learn. The other monster is given up.";
        Assert.Equal(unknown, host.Text(hint));

        // The hint names the monster that was not picked: frame 1 keeps the starter and gives up
        // the skeleton, frame 2 the reverse.
        host.Click(Workshop.Learning.PickFrame(1));
        Assert.Equal("Tap the ability to learn. Skeleton is given up.", host.Text(hint));
        host.Click(Workshop.Learning.PickFrame(2));
        Assert.Equal("Tap the ability to learn. " + Starter.name + " is given up.", host.Text(hint));

        // With the other slot emptied nothing would be given up yet; filled again, the pick still names it.
        host.Click(Workshop.Learning.Remove(1));
        Assert.Equal(unknown, host.Text(hint));
        // Held in a local because the learning below takes this monster out of P1.monsters, and
        // its name is still needed for the result text.
        Monster starter = Starter;
        host.Choose(Workshop.Learning, starter);
        Assert.Equal("Tap the ability to learn. " + starter.name + " is given up.", host.Text(hint));

        // No frame is clicked again after the refill. That the skeleton survives shows that the
        // pick of slot 2 outlasted the emptying of slot 1.
        Assert.True(host.Tap(Workshop.Learning.FuseButton));
        Assert.Equal(starter.name + " is given up.", host.Text(AbilityCreateAction.Panel + "/" + AbilityCreateAction.InPanel.CreatedGivenUp));
        Assert.Equal(new[] { skeleton }, P1.monsters);
        Assert.Equal(unknown, host.Text(hint));
    }

    [Fact]
    public void The_info_button_shows_the_candidate_above_the_abilities_already_learnt()
    {
        using var game = new TempGame();
        var host = Learning(game, 1000, out Monster skeleton);
        Ability extra = Learnt("Zombie");
        Ability candidate = skeleton.abilities[0];

        Assert.True(host.Tap("FuseAbility/HeroPanel/AbilityTwo/info"));

        Assert.True(host.IsActive(LearnInfo));
        // The pool holds the starter's ability, learnt with the new game, and then the zombie's.
        // The skeleton's candidate is shown apart from the list, since it has not been learnt.
        Assert.Equal(new[] { Starter.abilities[0].name, extra.name }, Cards(host, LearnInfo).Select(c => c.Name));
        Assert.Equal(extra.name, Cards(host, LearnInfo)[1].Get("AbilityInfo/Title").Text!.Value);
        Assert.Equal(candidate.name, host.Text(LearnInfo + "/Ability/AbilityInfo/Title"));
        Assert.Equal(candidate.description, host.Text(LearnInfo + "/Ability/AbilityInfo/Description"));
        Assert.Equal("monsters/Abilities/" + candidate.filename, host.PictureName(LearnInfo + "/Ability/AbilityImageHolder/Image"));
        host.Step();
        Assert.True(host.Tap(LearnInfo + "/CloseButton"));
        Assert.False(host.IsActive(LearnInfo));
        Assert.False(host.Component<AbilityCreateAction>().AbilityTwoSelected, "looking is not picking");
    }

    /// <summary>
    /// The three cases differ in where the monster's item lies. Equipped: the choice becomes the
    /// casting ability and is marked active. In the bag but not equipped: it becomes the casting
    /// ability without the mark. In the den: the casting ability stays as it was.
    /// </summary>
    [Theory]
    [InlineData("equipped")]
    [InlineData("bag")]
    [InlineData("den")]
    public void Select_puts_the_learnt_ability_itself_into_the_slot_and_the_monsters_place_decides_the_casting(string where)
    {
        Workshop w = Workshop.Selection;
        using var game = new TempGame();
        var host = game.Ready(w);
        Ability pick = Learnt("Zombie");
        // Noted beforehand because the slot receives this very object; comparing pick with itself
        // afterwards could not reveal a changed type.
        Ability.AbilityType type = pick.abilityType;
        Monster m = Own("Skeleton", inBag: where != "den");
        if (where == "equipped") Equip(m);
        Ability? casting = P1.casting.ability;
        int saves = Saves();
        host.Open(w);
        host.Choose(w, m);
        Assert.Equal("Change", host.Text(Place + "1/info/Text"));
        Assert.False(host.IsActive(Place + "2"));

        Assert.True(host.Tap(Place + "1/info"));
        Assert.Equal(P1.availableAbilities.Select(a => a.name), Cards(host, SelectInfo).Select(c => c.Name));
        Assert.True(host.Press(Cards(host, SelectInfo).Last().Get("Select")));

        Assert.False(host.IsActive(SelectInfo));
        // Selection shares the pool's instance with the monster, whereas learning makes a copy.
        Assert.Same(pick, m.abilities[0]);
        Assert.Equal(type, pick.abilityType);
        Assert.Equal("monsters/Abilities/" + pick.filename, host.PictureName(Place + "1/Image"));
        Assert.Equal(saves + 1, Saves());
        Assert.Same(where == "den" ? casting : pick, P1.casting.ability);
        Assert.Equal(where == "equipped", pick.ActiveAbility);
        Assert.Same(m, host.Component<AbilitySelectAction>().SlotOneMonster);
        // Would fail if the owned skeleton used the same ability list as its template, since the
        // choice would then reach every skeleton made later.
        Assert.False(Template("Skeleton").abilities.Contains(pick), "the catalogue keeps its own ability");
    }

    [Fact]
    public void The_strength_and_weakness_take_the_choice_only_from_the_button_that_last_opened_the_pool()
    {
        Workshop w = Workshop.Selection;
        using var game = new TempGame();
        var host = game.Ready(w);
        Ability pick = Learnt("Zombie");
        Ability strength = Starter.strength, weakness = Starter.weak;
        host.Open(w);
        Assert.False(host.IsActive(Strength + "/info"));
        Assert.True(host.IsActive("SelectAbility/HeroPanel/PlacesEmpty"));
        host.Choose(w, Starter);
        Assert.False(host.IsActive("SelectAbility/HeroPanel/PlacesEmpty"));
        Assert.Equal("monsters/Abilities/" + strength.filename, host.PictureName(Strength + "/Image"));

        // The pool is opened for the strength and closed without a choice, then opened for the
        // weakness. If the first target were remembered, the press below would overwrite the
        // strength as well.
        host.Tap(Strength + "/info");
        host.Step();
        host.Tap(SelectInfo + "/CloseButton");
        host.Tap(Weakness + "/info");
        Assert.Equal("Choose a Weakness", host.Text(SelectInfo + "/Frame/Title"));
        int saves = Saves();
        host.Press(Cards(host, SelectInfo).Last().Get("Select"));

        Assert.Same(pick, Starter.weak);
        Assert.Same(strength, Starter.strength);
        Assert.Equal("monsters/Abilities/" + pick.filename, host.PictureName(Weakness + "/Image"));
        // A weakness raises the save counter by two here, while a place raised it by one in the
        // test above. Code that changes how choices are saved has to keep both counts.
        Assert.Equal(saves + 2, Saves());

        // The same check for a place: a strength request that was closed must not receive the
        // ability chosen for place 1.
        host.Tap(Strength + "/info");
        host.Step();
        host.Tap(SelectInfo + "/CloseButton");
        host.Tap(Place + "1/info");
        Assert.Equal("Choose for Place 1", host.Text(SelectInfo + "/Frame/Title"));
        host.Press(Cards(host, SelectInfo).Last().Get("Select"));
        Assert.Same(pick, Starter.abilities[0]);
        Assert.Same(strength, Starter.strength);
    }

    /// <summary>
    /// The two amounts stand on either side of the price. With 1000 the place opens and 0 is left;
    /// with 999 nothing is paid and the prompt stays open with its NoMoney note.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void A_locked_place_opens_for_1000_gold_and_waits_for_the_next_save(int gold, bool opens)
    {
        Workshop w = Workshop.Selection;
        using var game = new TempGame();
        var host = game.Ready(w, gold);
        Monster knight = Own("darkKnight");
        // Copied while the place is still locked, so the check on the twin shows that the copy has
        // slot entries of its own and does not open along with the knight.
        Monster twin = new(knight);
        SaveLoad.Save();
        // Save may return before the file is written. Reading the bytes without this wait could
        // pick up an older state and make the comparison below fail at random.
        SaveLoad.WaitForPendingSaves();
        byte[] before = File.ReadAllBytes(game.SavePath);
        host.Open(w);
        host.Choose(w, knight);
        Assert.Equal("Unlock", host.Text(Place + "2/info/Text"));
        Assert.Equal("UI/Carpentry/lock", host.PictureName(Place + "2/Image"));

        Assert.True(host.Tap(Place + "2/info"));
        Assert.True(host.IsActive("SelectAbility/UnlockAbility"));
        Assert.True(host.Tap("SelectAbility/UnlockAbility/Confirm"));

        Assert.Equal(opens, knight.abilitySlots[1].unlocked);
        Assert.Equal(!opens, host.IsActive("SelectAbility/UnlockAbility/NoMoney"));
        Assert.Equal(!opens, host.IsActive("SelectAbility/UnlockAbility"));
        Assert.Equal(opens ? 0 : 999, P1.gold);
        Assert.Equal(opens ? "Change" : "Unlock", host.Text(Place + "2/info/Text"));
        Assert.Equal(opens ? Placeholder : "UI/Carpentry/lock", host.PictureName(Place + "2/Image"));
        Assert.Equal(opens ? "Empty" : "Locked", host.Text(Place + "2/Name"));
        Assert.Equal("Gold: " + P1.gold, host.Text(w.Gold));
        if (opens) Assert.Equal("Gold: 0", host.Text(Hero + "Gold"));
        Assert.False(Template("darkKnight").abilitySlots[1].unlocked);
        Assert.False(twin.abilitySlots[1].unlocked);
        host.Step();
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));

        // The unlock changed memory and not the file, so a restart brings back both the locked
        // place and the full amount of gold.
        game.Start();
        Assert.False(P1.monsters.Single(m => m.name == "darkKnight").abilitySlots[1].unlocked);
        Assert.Equal(gold, P1.gold);
    }

    [Fact]
    public void An_opened_place_takes_a_learnt_ability_and_the_next_save_keeps_both()
    {
        Workshop w = Workshop.Selection;
        using var game = new TempGame();
        var host = game.Ready(w, 1000);
        Ability pick = Learnt("Zombie");
        Monster knight = Own("darkKnight");
        host.Open(w);
        host.Choose(w, knight);
        host.Tap(Place + "2/info");
        host.Tap("SelectAbility/UnlockAbility/Confirm");

        // The second tap on the same button now opens the pool instead of the unlock prompt.
        // Choosing an ability saves, and that save carries the unlock and its payment along.
        host.Tap(Place + "2/info");
        host.Press(Cards(host, SelectInfo).Last().Get("Select"));

        Assert.Same(pick, knight.abilities[1]);
        game.Start();
        Monster saved = P1.monsters.Single(m => m.name == "darkKnight");
        Assert.True(saved.abilitySlots[1].unlocked);
        Assert.Equal(pick.name, saved.abilities[1].name);
        Assert.Equal(0, P1.gold);
    }

    [Fact]
    public void A_monster_made_without_slot_entries_has_its_one_place_open()
    {
        Workshop w = Workshop.Selection;
        using var game = new TempGame();
        var host = game.Ready(w);
        Ability pick = Learnt("Zombie");
        Monster overlord = Own("Overlord");
        // An empty abilitySlots list has to count as one open place. Code that reads
        // abilitySlots[0] without checking the count would throw for this monster.
        Assert.Empty(overlord.abilitySlots);
        host.Open(w);
        host.Choose(w, overlord);

        Assert.Equal("Change", host.Text(Place + "1/info/Text"));
        Assert.False(host.IsActive(Place + "2"));
        host.Tap(Place + "1/info");
        host.Press(Cards(host, SelectInfo).Last().Get("Select"));

        Assert.Same(pick, overlord.abilities[0]);
        // The choice replaces the existing entry and adds none, and no slot entry is created on
        // the way.
        Assert.Single(overlord.abilities);
        Assert.Empty(overlord.abilitySlots);
    }

    [Fact]
    public void A_pool_card_or_unlock_prompt_left_from_another_monster_changes_nothing()
    {
        Workshop w = Workshop.Selection;
        using var game = new TempGame();
        var host = game.Ready(w);
        Learnt("Zombie");
        Monster knight = Own("darkKnight");
        Ability own = Starter.abilities[0];
        host.Open(w);
        host.Choose(w, Starter);
        host.Choose(w, knight); // one slot only: the second monster stays in the list
        Assert.Equal(new[] { "darkKnight" }, host.Entries(w));
        host.Tap(Place + "1/info");
        // This card belongs to the pool opened for the starter. It is kept so that it can be
        // pressed once the knight has taken the slot.
        SceneObject oldCard = Cards(host, SelectInfo).Last();
        int saves = Saves();

        host.Click(Workshop.Selection.Remove(1));
        Assert.False(host.IsActive(Place + "1"));
        Assert.False(host.IsActive(Strength + "/info"));
        Assert.Equal("", host.Text(Strength + "/Name"));
        host.Choose(w, knight);
        host.Press(oldCard.Get("Select"));

        // Neither monster may take the ability: the starter has left the slot, and the knight
        // never asked for it. "blank" is the name of the entry in the knight's unfilled second
        // place.
        Assert.Same(own, Starter.abilities[0]);
        Assert.Equal("blank", knight.abilities[1].name);

        host.Tap(Place + "2/info"); // the knight's locked place asks to be opened
        Assert.True(host.IsActive("SelectAbility/UnlockAbility"));
        host.Click(Workshop.Selection.Remove(1));
        host.Choose(w, Starter);
        // Confirms a prompt that was raised for the knight while the starter is in the slot.
        // Nothing is unlocked or paid, and the save counter still stands where it was when the old
        // card was taken.
        host.Click("SelectAbility/UnlockAbility/Confirm");

        Assert.False(knight.abilitySlots[1].unlocked);
        Assert.Equal(5000, P1.gold);
        Assert.Equal(saves, Saves());
    }
}
