/*
 * Fills the shared tutorial group with its fixed script: one text per step, an opening display
 * flag and a finger index. CreateTutorial appends the steps through AddTutorialStep and sets the
 * group's position and first-fight flag around them. A step carries no number of its own, so its
 * place in the list is its identity and the order of the calls is part of the data. The list is
 * appended to and not emptied here, so step numbers match list positions only when it starts out
 * empty.
 */
namespace MonsterSpire;

public partial class MapDatabase
{
    // Steps 7 and 9 keep a note in the data only; their panels carry their own wording.
    const string TutorialPlaceholder = "Reserved step: this panel shows its own text.";

    /// <summary>Builds the 18 tutorial steps in order, with step 0 current and the first fight still ahead.</summary>
    public void CreateTutorial()
    {
        tutorials.index = 0;
        // Step 0 is the only one added with Display true; the other 17 start with it false.
        AddTutorialStep(true, 0, "Welcome to Vellorin!\nWhere you will build up your village, take control of monsters and climb to the top of the monster tower.\n\n First, let's build a market. \n Click the Carpentry button.");
        AddTutorialStep(false, 0, "This is where you can buy buildings or upgrade existing ones. \n\nLet's build a market so you can sell items you get in the tower. \n\nAs long as you have the gold and monster required you can build.\nClick Buy.");
        // Step 2 is the first with a non-zero finger index. Steps 2, 4 and 6 carry 1, 2 and 3, and
        // their texts send the player to the Market, equip monster and Enter Tower buttons in
        // turn.
        AddTutorialStep(false, 1, "You've got something valuable in your bag, so lets sell it. Click the Market button.");
        AddTutorialStep(false, 0, "Click the gem to sell the item. You can always buy back items by clicking buyback button.");
        AddTutorialStep(false, 2, "Let's equip a monster to go into the tower. \n\nClick the equip monster button.");
        AddTutorialStep(false, 0, "Click equip to use that monster to adventure into the tower.\n\nEach monster has a rank, the numbers on the left represent the monsters rank. The higher the rank, the stronger the monster grows when it levels up.");
        AddTutorialStep(false, 3, "Lets go into the tower with your monster ready. Click Enter Tower.\n\n You can only carry 5 things into the tower, that includes monsters.");
        // Step 7 must stay even though its text is only a note: without it the fight text would
        // slide from 8 to 7 and each later step would move down by one.
        AddTutorialStep(false, 0, TutorialPlaceholder);
        AddTutorialStep(false, 0, "Your monster can only battle if it has MP. Each monster has their own ability that uses MP. Your monster can learn more or new abilities later in the game. Click Fight and your monster will do battle. The speed of your monster determines who attacks first.\n\nIf you have a spell you can go to your bag and use the spell to deal damage before a fight and either kill or weaken a monster. Each monster has a strength and weakness doing more or less damage");
        AddTutorialStep(false, 0, TutorialPlaceholder);
        AddTutorialStep(false, 0, "This is your bag, you can equip weapons, armor, use spells, eat food, collect gems or find an egg that hatches into a monster that you can take into the tower.\n\nClicking on an item will show you what you can do with it.\n\nTo use a pickaxe you click the rock and it will automatically use it.");
        AddTutorialStep(false, 0, "Congratulations, you've made your first trip. You can now sell any items you found or store them or take them on your next adventure. \n\nAs a bonus, we put an egg in your bag. Click your house button so we can hatch it.");
        AddTutorialStep(false, 0, "This is your house, you can store items if you don't want to sell them, store monsters in the monsters den or hatch eggs you found in the tower. \n\nLets hatch the egg by clicking the hatch egg button. \n\nNote: if you click your egg, it will store it in the vault.");
        AddTutorialStep(false, 0, "Click the egg you want to hatch. \n\nNote: When it is hatched you can choose to equip it, sell it, store it in the monster den or fuse it with another monster (Unlocked in carpentry).");
        AddTutorialStep(false, 0, "Now click the hatch button and see what monster appears.");
        AddTutorialStep(false, 0, "You're ready to take on the tower now. Climb as high as you can and grow your monsters on the way.\n\nLook out for the terminals inside, they tell the tower's own story. Good luck!");
        // Steps 16 and 17 cover quickplay and the arena, after the tower script has closed with
        // step 15.
        AddTutorialStep(false, 0, "In quickplay any monster you face will be the same level as the monster you have equipped. Items you equip won't be enabled during quickplay.");
        AddTutorialStep(false, 0, "This is your equipped monster, the higher the level the stronger it becomes. Higher ranked monsters receive more stats when they level. Good luck defeating the monsters in the arena.");
        // A new TutorialGroup starts with this flag false, so it has to be raised here. The
        // group's disableTutorial switch is left as it was.
        tutorials.firstFight = true;
    }

    /// <summary>
    /// Appends one step at the end of the list, so the new step's number equals the list's count
    /// before the call.
    /// </summary>
    void AddTutorialStep(bool display, int fingerIndex, string text)
    {
        tutorials.tutorials.Add(new Tutorial { Display = display, Text = text, fingerIndex = fingerIndex });
    }
}
