using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Database;

/// <summary>What a save reports as written, the next start reads: a state nested deeper than the reader reads is refused by the save.</summary>
[Collection("GameState")]
public sealed class SaveDepthTests : IDisposable
{
    readonly TempGame game = new();

    public void Dispose()
    {
        GameStatics.Reset();
        game.Dispose();
    }

    /// <summary>A bag item linked to another, and so on: the item at the head holds the whole chain.</summary>
    static void AddChain(Player p1, int length)
    {
        Reward template = MapDatabase.mapdatabse.FindItem(Reward.rewardType.Potion)!;
        Reward? next = null;
        for (int i = 0; i < length; i++) next = new Reward(template) { UseOnOtherItem = next };
        p1.bag.items.Add(next!);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(245)]
    [InlineData(249)]
    [InlineData(250)]
    [InlineData(251)]
    [InlineData(252)]
    [InlineData(254)]
    [InlineData(255)]
    [InlineData(300)]
    public void A_save_reports_success_only_for_a_file_the_next_start_reads(int length)
    {
        game.StartReadyToPlay();
        MapDatabase.mapdatabse.p1.gold = 5;
        SaveLoad.Save();
        AddChain(MapDatabase.mapdatabse.p1, length);
        MapDatabase.mapdatabse.p1.gold = 77;
        Log.Clear();

        SaveLoad.Save();
        SaveLoad.WaitForPendingSaves();
        bool saved = SaveLoad.LastFailure == null;
        string? notice = SaveLoad.TakeFailureNotice();

        // The writer counts depth from the file's root, as the reader does: a chain this long is refused.
        if (length >= 251) Assert.False(saved, $"a chain of {length} was reported saved");
        Assert.Equal(saved, notice == null);
        if (!saved)
        {
            Assert.Equal("something went wrong while writing it.", notice);
            Assert.Contains(Log.Lines, l => l.StartsWith("Save failed, the previous save is kept: ", StringComparison.Ordinal));
        }

        game.Start();
        Assert.Empty(Directory.GetFiles(game.Folder, SaveLoad.FileName + ".bad-*"));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("No usable save", StringComparison.Ordinal));
        Assert.Equal(saved ? 77 : 5, MapDatabase.mapdatabse.p1.gold);
    }
}
