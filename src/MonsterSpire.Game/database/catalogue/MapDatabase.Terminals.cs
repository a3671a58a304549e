/*
 * Turns a fixed table of story text into terminal objects and appends them to the shared terminals
 * list. CreateTerminals walks the table twice: the first pass makes a message object for each line
 * of text, and the second makes one terminal per story and hands it the messages at the same
 * index. The table itself is only read, so story text is edited there and the method needs no
 * change for a new entry. The method consults neither the monsters nor the towers list, so nothing
 * here checks that a story's floor exists. It also doesn't clear terminals first, so a second call
 * would append the whole set again.
 */
namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>
    /// Pairs a floor number with the texts shown there, in reading order. Floor is copied unchanged
    /// into floorSpawn, so it should stay within 1 to 78, the floors CreateTowerData builds.
    /// Several texts name their own height, such as "Forty-two floors" on 42 and "Eight floors
    /// left" on 70, which counts up to the last story on 78; moving a story to another floor means
    /// checking its wording too. Messages must not be null, since CreateTerminals loops over it
    /// without a test. The record is read-only, but the array inside it can still be altered, and
    /// the table is static, so such an edit would affect later calls.
    /// </summary>
    readonly record struct TerminalStory(int Floor, string[] Messages);

    // One climber's log, read in floor order; each floor's entries are read top to bottom.
    static readonly TerminalStory[] TerminalStories =
    {
        new TerminalStory(5, new[]
        {
            "Day one. I left the village at dawn with a pack, a pickaxe and one monster who trusts me more than I trust myself. The tower door opened before I touched it.",
            "My sister climbed this tower six winters ago and never came back down. Everyone says she fell. I do not believe them, so I am going up to look for myself.",
            "The lower floors are quiet. Small creatures watch from behind the rocks and only fight when cornered. Someone set these terminals into the walls long ago, and they still hum.",
            "I will leave a log at every terminal I find. If you are reading this, you have already climbed further than most people from our village ever dared to.",
        }),
        new TerminalStory(10, new[]
        {
            "Found a blue collar lying near the stairs, too small for any monster I have seen so far. It had been polished not long ago. Somebody still walks these halls.",
            "The rooms change each time I come back. The rocks move, the exits move, even the monsters move. Only the terminals stay where they are, like nails holding the floors together.",
            "I rested in the village for two days and sold what I found. The old trader asked where the gems came from. When I told him, he stopped smiling and gave me double.",
            "My monster is getting stronger. It fights faster now and no longer hides behind my legs when something growls in the dark. I think it likes the climb more than I do.",
        }),
        new TerminalStory(14, new[]
        {
            "There is writing under this terminal that is not mine. It says the tower was built to keep something in, not to keep us out. The letters are neat, like my sister's.",
            "I met a knight made of iron on the stairs. It did not attack at first. It looked at my monster, then at me, and only then raised its sword. We won, barely.",
            "I counted the floors from the outside before I came in. There were fewer than there are inside. I stopped counting after that, because it only made my head ache.",
            "Spent the last of my potions on this floor. Next time I will buy more at the market before I go up. The tower does not care how brave you are if you run out of mana.",
        }),
        new TerminalStory(18, new[]
        {
            "The terminal here shows an old record written by the builders. They call themselves the wardens. They say each floor is a lock, and each monster is part of the key.",
            "So the monsters are not wild. They are placed here, floor by floor, weaker below and stronger above, so that only someone who has grown strong can reach the top.",
            "I found a scrap of cloth caught on a rock. It is the same green as the scarf my sister wore when she left. I have tied it to my pack so I do not lose it again.",
            "The wardens wrote that a climber must not rush. Every floor teaches something. I think they mean it kindly, but my feet hurt and I would rather they built a lift.",
        }),
        new TerminalStory(22, new[]
        {
            "For a few floors now I have met elementals, made of earth, fire and lava. They do not bleed when struck. They just flicker and come back together, angrier.",
            "The wardens' record goes on. They built the tower around a heart, a deep spring of power at the very top. Monsters grow from it the way mushrooms grow after rain.",
            "If the heart is not watched, the monsters spill out over the land. Once, long ago, they did. The wardens built the village at the foot of the tower to stand guard.",
            "So our village was never just a village. It was a watch post. Nobody told us that. Maybe nobody remembered anymore, or maybe they wanted us to sleep at night.",
            "I am writing this by the light of the terminal while my monster sleeps against my side. It snores. I did not know monsters snore. I find it oddly comforting up here.",
        }),
        new TerminalStory(26, new[]
        {
            "I found a red collar by the exit of the twentieth floor. Blue on the tenth, red on the twentieth. They are marks, I think, left for someone to follow, the way you leave stones along a path.",
            "I tried the terminal's other records. Most are broken. One repeats a single line over and over: the keeper holds the door. I do not know who the keeper is yet.",
            "A wolf with eyes like coals followed me across three rooms before it struck. My monster took the first bite for me. I will buy it the best food the market has.",
            "I went back down to the village to rest. The carpenter is building again, and the market stocks things I have never seen there. The climb is changing the village too.",
        }),
        new TerminalStory(30, new[]
        {
            "Thirty floors. From the window here I can see the village, small as a handful of crumbs. I never thought I would be so high, or so far from my own bed.",
            "There is a second log in this terminal, older than mine and newer than the wardens'. The climber signs only with a leaf. My sister drew leaves on everything.",
            "The leaf writer says: the monsters up here remember who beat them. Fight fair and they will follow you out. Fight cruel and they will wait for you on the next floor.",
            "I hatched an egg I found on the lower floors. The little thing that came out stared at me for a long time and then climbed onto my shoulder as if it had always lived there.",
        }),
        new TerminalStory(34, new[]
        {
            "The air is colder now. Frost grows on the rocks and my breath hangs in front of me. The monsters here move slower in the cold, but they hit twice as hard.",
            "The leaf writer again: I have found the heart's echo on every floor. It is louder the higher I go. It sounds like someone calling a name I almost remember.",
            "A gorgon sat perfectly still beside this terminal while I read. When I turned to leave it opened one eye and told me, very clearly, to go home.",
            "I did not go home. I am stubborn, my mother used to say, stubborn as the tower itself. I suppose that is why both her children ended up climbing it.",
        }),
        new TerminalStory(38, new[]
        {
            "I broke my pickaxe on a rock that would not break. Then I found a better one under it. The tower seems to give with one hand and take away with the other.",
            "The leaf writer's log: the keeper is old and tired. Someone must take the watch before the heart wakes. I think I am the only one foolish enough to try.",
            "She knew. Whoever wrote that knew what waited at the top and climbed anyway. If it is my sister, she did not fall. She went up on purpose and did not come back.",
            "I spent a whole night on this floor just sitting by the terminal, reading the same four lines again and again, until my monster pushed its head under my hand.",
        }),
        new TerminalStory(42, new[]
        {
            "Forty-two floors. A raging wolf blocked the stairs, all teeth and temper. It took three tries to get past it. I am saving every coin for a teleport now.",
            "The wardens wrote that the tower tests three things: strength, patience and care. Strength for the monsters, patience for the floors, care for those who climb with you.",
            "My monsters have names now. I will not write them here, in case something up there is reading over my shoulder. Names feel like things worth keeping safe.",
            "I found another leaf scratched into the wall by the exit, pointing up. It was fresh enough that the dust had not settled into it. She passed here not long ago.",
        }),
        new TerminalStory(46, new[]
        {
            "The floors up here are full of crusaders in heavy armour. They do not speak, but they bow before they fight. I have started bowing back. It seems only polite.",
            "The wardens' record speaks of the first keeper, a climber who reached the heart and chose to stay beside it so the monsters would stay inside the tower.",
            "Every keeper stays until the next one comes. That is the whole arrangement. It is simple and it is terrible, and I understand now why my sister never came home.",
            "I nearly turned back on this floor. I stood at the exit with my hand on the rail for a long time. Then I thought of her up there alone, and I went up anyway.",
        }),
        new TerminalStory(50, new[]
        {
            "Halfway, or so the wardens claim. The monsters here are bigger than houses and older than the village. Some of them watch me the way a teacher watches a pupil.",
            "A terminal with a clean screen and a message that was not here yesterday: Stop climbing. Turn around. Live a long life. It was signed with a leaf.",
            "She is alive. She is alive and she is telling me to leave. I read it four times. I laughed, then I cried, then I ate my lunch, and then I kept climbing.",
            "If she does not want me to take her place, then I will find another way. The wardens built this tower. Whatever was built can be changed by someone clever enough.",
            "I have started writing down everything the terminals say about the heart. How it wakes, how it sleeps, what feeds it. There must be something the wardens missed.",
        }),
        new TerminalStory(55, new[]
        {
            "The monsters are changing. They no longer attack the moment they see me. Some step aside. One old beast lowered its head and let me walk past without a fight.",
            "The wardens wrote that the heart grows restless when no keeper is near. Then the monsters grow wild. When the keeper is calm, so are they. The tower breathes with her.",
            "I think she is getting tired. The beasts on the lower floors were calm. These are calm too, but more of them twitch and pace, like dogs before a storm.",
            "My oldest monster was hurt badly on this floor. I carried it the whole way to the exit. It is asleep now. I am not leaving this terminal until it wakes up.",
        }),
        new TerminalStory(60, new[]
        {
            "It woke. It ate half my food and all of my patience, and it is fine. We go on. Sixty floors, and the top is finally close enough that I can feel its hum in my teeth.",
            "The last of the wardens' records: the heart cannot be broken, only shared. A keeper can hold it alone for a lifetime, or two keepers can hold it for half as long.",
            "Half as long. Two keepers. The wardens wrote it in a footnote, as if nobody would ever be fond enough of anyone else to climb all this way and share the burden.",
            "I know what I am going to do now. I wrote it on the wall so I do not lose my nerve. Then I wrote it again, smaller, inside my boot, just to be certain.",
        }),
        new TerminalStory(65, new[]
        {
            "Demons and dark knights now, and dragons the colour of deep ice. None of them hurry. They fight as if they have done this a thousand times, and they probably have.",
            "A leaf scratched on the wall, and beside it a word: why. She knows I am coming. She can feel the monsters I have beaten the way you feel a door open somewhere in a house.",
            "I wrote back underneath it: because you would have done the same. I hope she reads it. I hope she laughs, the way she used to when I lost at stones.",
            "The heart's hum is so loud up here that I cannot hear my own footsteps. My monsters keep close to me. Even the little one I hatched has stopped showing off.",
            "Tied to the rail by the exit I found a strip of green cloth, the same green as her scarf. I think she left it for me. I think she has been leaving me things all along.",
        }),
        new TerminalStory(70, new[]
        {
            "Seventy floors. The walls here are warm to the touch and the terminals glow without being asked. The tower knows I am near the end and is not hiding it.",
            "The monsters here are the ones the wardens themselves could not tame. They do not bow. They fight to the last breath, and so do we. We are all tired.",
            "I saw her. Only for a moment, through a window onto the floors above: a shape in a green scarf standing very still beside a light too bright to look at.",
            "She raised one hand. I raised mine. Then the light flared and she was gone, and an enormous thing stepped out of the dark in front of me with a grin full of knives.",
            "We beat it. I do not know how. My monsters are asleep in a heap and I am writing this with a hand that will not stop shaking. Eight floors left. Only eight.",
        }),
        new TerminalStory(78, new[]
        {
            "The top. The heart is a spring of light in the middle of the floor, and beside it sits the Overlord, oldest of the monsters, who has guarded every keeper since the first.",
            "My sister is here. She is thinner and older and smiling. She said I was an idiot for coming. I said that runs in the family. The Overlord did not laugh, but I think it wanted to.",
            "We share the watch now, the way the wardens' footnote said. Half a lifetime each, maybe less. The heart is quiet. The monsters below have all gone calm.",
            "If you are reading this, you climbed all the way. Sit down, rest, and look out of the window at the village. Someone down there will need to come up after us one day.",
        }),
    };

    /// <summary>Places the 17 story terminals on their floors; all messages are made first so their numbers run on without a gap.</summary>
    public void CreateTerminals()
    {
        // Holds one inner list per story, in table order, and serves as the bridge between the two
        // passes. Position is the sole link: made[0] belongs to the floor 5 story, made[1] to
        // floor 10, and so on up to made[16] for floor 78. Nothing in the inner lists records
        // which floor they came from, so sorting, filtering or skipping entries in one pass but
        // not the other would put texts on the wrong terminals. The outer list is local and is
        // dropped when the method ends; the message objects live on through the terminals.
        var made = new List<List<message>>();
        // This pass creates messages and no terminals, so the 72 messages are constructed in one
        // unbroken run. Their order follows the table: floor 5 supplies the 1st to 4th, floor 10
        // the 5th to 8th, and floor 22, with five texts, the 17th to 21st. Inserting a story or a
        // line in the middle therefore shifts the position of every message after it, while adding
        // to the end of the last story leaves the earlier ones where they were. Merging this loop
        // with the one below would mix terminal construction in between.
        foreach (TerminalStory story in TerminalStories)
        {
            // A fresh list for each story keeps the texts apart; sharing one list across the loop
            // would give each terminal the messages of all the stories. A story with an empty
            // array would still yield an empty list here, which keeps the index in step with the
            // table.
            var messages = new List<message>();
            // Follows the array from top to bottom, so the order written in the table is both the
            // order of creation and the order within the terminal. The text is assigned to output
            // exactly as written, with no trimming, splitting or length check, so any limit on
            // what a screen can show has to be respected in the table itself.
            foreach (string text in story.Messages)
                messages.Add(new message { output = text });
            // Added once per story without any condition, even if the story had no texts. That is
            // what guarantees made ends up exactly as long as TerminalStories, so the index used
            // in the second pass is valid for both.
            made.Add(messages);
        }

        // Counts by index because it needs two sequences side by side, the story for its floor and
        // made for its messages. It must start after the first pass has finished completely, since
        // it relies on made having an entry for each story. With 17 stories, i runs from 0 to 16;
        // an empty table would skip both loops and leave terminals unchanged.
        for (int i = 0; i < TerminalStories.Length; i++)
        {
            // Sets just the floor number, taken from the table by the same index as the messages:
            // i = 4 gives floor 22 and its five texts. No TowerFloor is looked up or changed here,
            // so the number is the whole connection between a terminal and its floor. Two stories
            // with the same floor would produce two separate terminals carrying the same
            // floorSpawn, not one merged terminal.
            var t = new terminal { floorSpawn = TerminalStories[i].Floor };
            // Appends to the list the terminal already has instead of replacing it, so the
            // terminal must come with a messages list of its own. The references are copied, not
            // the message objects, so the terminal ends up holding the very objects made in the
            // first pass and their creation order is left undisturbed. No message goes to more
            // than one terminal, because each inner list is used once.
            t.messages.AddRange(made[i]);
            // The terminal joins the shared list after its floor and messages are in place, so
            // code reading terminals finds it filled. Entries are appended in table order, which
            // is rising floor order from 5 to 78. A new story should be put at its proper place in
            // the table to keep that order, because nothing sorts the list afterwards in this
            // method.
            terminals.Add(t);
        }
    }
}
