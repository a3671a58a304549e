using System.Buffers;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Database;

/// <summary>
/// The save format generated at compile time writes what the reflection serializer writes, byte for byte,
/// and reads both writers' files back to the same state; every saved type comes from the generated format.
/// </summary>
[Collection("GameState")]
public sealed class SaveFormatTests : IDisposable
{
    readonly TempGame game = new();

    public void Dispose()
    {
        GameStatics.Reset();
        game.Dispose();
    }

    // The engine's settings with nothing but reflection behind them: the writer the save used to have.
    static readonly JsonSerializerOptions Reflection = new(Json.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    static byte[] Generated(MapDatabase root)
    {
        var buffer = new ArrayBufferWriter<byte>();
        Json.SerializeTo(buffer, root);
        return buffer.WrittenSpan.ToArray();
    }

    // The log line the single writer leaves when it hands a value to the general writer.
    static bool WrittenTheGeneralWay() => Log.Lines.Any(l => l.Contains("writing it the general way", StringComparison.Ordinal));

    static byte[] Reflected(MapDatabase root) => JsonSerializer.SerializeToUtf8Bytes(root, Reflection);

    public static TheoryData<string> States => new() { "new game", "mid-game", "odd texts", "odd numbers", "a cycle", "saved file", "backup file" };

    [Theory]
    [MemberData(nameof(States))]
    public void Generated_and_reflection_writers_agree_byte_for_byte_and_read_back_alike(string state)
    {
        byte[] bytes = state switch
        {
            "saved file" => File.ReadAllBytes(SavedTwice()),
            "backup file" => File.ReadAllBytes(SavedTwice() + ".bak"),
            _ => WrittenBothWays(Build(state)),
        };
        // The game's own states are written by the generated code alone; the odd ones need the general writer.
        if (state is not ("saved file" or "backup file"))
        {
            Log.Clear();
            Assert.Equal(bytes, Generated(MapDatabase.mapdatabse));
            Assert.Equal(state is "odd numbers" or "a cycle", WrittenTheGeneralWay());
        }

        string text = Encoding.UTF8.GetString(bytes);
        MapDatabase viaGenerated = Json.Deserialize<MapDatabase>(text)!;
        MapDatabase viaReflection = JsonSerializer.Deserialize<MapDatabase>(text, Reflection)!;
        Assert.Equal(bytes, Generated(viaGenerated));
        Assert.Equal(bytes, Generated(viaReflection));
        Assert.Equal(bytes, Reflected(viaGenerated));
    }

    static byte[] WrittenBothWays(MapDatabase root)
    {
        byte[] generated = Generated(root);
        Assert.Equal(Encoding.UTF8.GetString(Reflected(root)), Encoding.UTF8.GetString(generated));
        Assert.Equal(Reflected(root), generated);
        return generated;
    }

    MapDatabase Build(string state)
    {
        game.StartReady();
        MapDatabase root = MapDatabase.mapdatabse;
        if (state == "new game") return root;

        TempGame.EquipStarter(root);
        Player p1 = root.p1;
        for (int i = 0; i < 100; i++)
        {
            var owned = new Monster(root.monsters[i % root.monsters.Count]) { level = 1 + i % 30, Exp_Current = i * 1.37f };
            p1.monsters.Add(owned);
            p1.bag.items.Add(new Reward(owned));
        }
        List<Reward> listed = root.items.Where(r => r.rewardGroup != Reward.RewardGroup.Monster).ToList();
        for (int i = 0; i < 50; i++) p1.bag.items.Add(new Reward(listed[i % listed.Count]));
        foreach (Building b in root.buildings) b.bought = true;
        p1.InTower = true;
        p1.currentFloorNumber = 12;
        if (state == "mid-game") return root;
        if (state == "a cycle")
        {
            // Written with the back edge as null, as the reflection writer does.
            Reward looped = p1.bag.items[^1];
            looped.UseOnOtherItem = looped;
            return root;
        }

        // Texts the generated code writes itself; the numbers only the general writer can write.
        Monster odd = p1.monsters[^1];
        odd.name = "Quote \" back\\slash\ttab\nline é ü 日本 🐉 + <b>&</b> \u0001";
        odd.health_current = -0f;
        odd.Exp_Current = float.Epsilon;
        odd.Health = float.MaxValue;
        p1.name = "\t\"\u00e9\u2028\"";
        root.terminals[0].messages[0].output = "Ende \u00fc \u0000 \uFFFD";
        if (state == "odd texts") return root;
        odd.Attack = float.NaN;
        odd.Speed = float.PositiveInfinity;
        odd.Defence = float.NegativeInfinity;
        return root;
    }

    /// <summary>Two save points in a game, so the file and its backup are both the game's own writing.</summary>
    string SavedTwice()
    {
        game.StartReadyToPlay();
        SaveLoad.Save();
        MapDatabase.mapdatabse.p1.gold += 5;
        SaveLoad.Save();
        SaveLoad.WaitForPendingSaves();
        Assert.True(File.Exists(game.SavePath + ".bak"));
        return game.SavePath;
    }

    [Fact]
    public void Every_saved_type_is_described_by_the_generated_format()
    {
        GameStatics.Reset();
        var declared = new HashSet<Type>();
        Declared(typeof(MapDatabase), declared);

        foreach (Type t in declared.Union(Json.Prepare(typeof(MapDatabase))))
        {
            IJsonTypeInfoResolver? source = Json.Options.GetTypeInfo(t).OriginatingResolver;
            Assert.True(ReferenceEquals(source, SaveFormat.Default), $"{t} is served by {source}");
        }
        Assert.Contains(typeof(Reward), declared);
        Assert.Contains(typeof(List<abilitySlot>), declared);
    }

    // Found by reflection over the declared fields, independently of the format's own metadata.
    static void Declared(Type t, HashSet<Type> found)
    {
        if (!found.Add(t) || t.IsPrimitive || t.IsEnum || t == typeof(string)) return;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            Declared(t.GetGenericArguments()[0], found);
            return;
        }
        foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!f.IsInitOnly && f.GetCustomAttribute<JsonIgnoreAttribute>() == null) Declared(f.FieldType, found);
    }
}
