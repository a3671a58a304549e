/*
 * Compares the picture tables with the catalogues built for a new game, so that a renamed or added
 * entry without matching art fails here. Both tests reset the shared game state and then fill the
 * database themselves. One compares monster names and ranks directly, the other loads each picture
 * and inspects the log.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Content;

/// <summary>The pictures are keyed by the game's own names, so they must agree with the catalogues.</summary>
[Collection("GameState")]
public class CatalogueArtTests
{
    [Fact]
    public void Every_catalogue_monster_has_its_picture_at_its_own_rank()
    {
        GameStatics.Reset();
        MapDatabase db = MapDatabase.mapdatabse;
        db.CreateMonsters();

        var art = GamePictures.Monsters.ToDictionary(m => m.Name, m => m.Rank);
        // Collects all mismatches before asserting, so one failure lists them together.
        var wrong = db.monsters.Where(m => !art.TryGetValue(m.name, out int rank) || rank != m.rank)
            .Select(m => $"{m.name} (rank {m.rank})").ToList();

        Assert.Empty(wrong);
        // Adds the reverse direction: a picture whose name belongs to no catalogue monster fails
        // too.
        Assert.Equal(db.monsters.Select(m => m.name).ToHashSet(), art.Keys.ToHashSet());
    }

    [Fact]
    public void Every_ability_item_and_artifact_of_a_new_game_has_a_picture()
    {
        GameStatics.Reset();
        MapDatabase db = MapDatabase.mapdatabse;
        db.CreatePlayers();
        db.CreateMonsters();
        db.CreateGrid();
        db.CreatePlayersData();
        GamePictures.RegisterAll();

        foreach (Monster m in db.monsters)
            foreach (Ability a in m.abilities.Append(m.strength).Append(m.weak))
                Resources.LoadPicture("monsters/Abilities/" + a.filename);
        // The equipment template carries no artifact of its own; the drop pool's artifacts are checked below.
        foreach (Reward r in db.items.Where(r => r.rewardGroup != Reward.RewardGroup.Equipment))
            Resources.LoadPicture("Items/" + r.reward);
        foreach (Artifact a in db.artifacts)
            Resources.LoadPicture("Artifacts/" + a.filename);

        // The loads above ignore their results; a missing picture is noticed only through its log
        // line.
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Missing picture", StringComparison.Ordinal));
    }
}
