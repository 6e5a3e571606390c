using System.Globalization;
using Bloomstack.Board;

namespace Bloomstack.Game.Tests.Board;

/// <summary>
/// Small boards written as text: a pot is its layers, top first, each a row of slots ("1 1 ." is kind 1 twice and
/// a free slot, "c2" a cobwebbed kind 2); a table is a row of pots.
/// </summary>
internal static class BoardFixture
{
    public static LevelInfo Level(int id, params TableInfo[] tables) => new() { Id = id, TableInfos = [.. tables] };

    /// <summary>A table at height y whose pots stand side by side, 340 apart, centred.</summary>
    public static TableInfo Table(float y, params FlowerPotInfo[] pots)
    {
        for (var i = 0; i < pots.Length; i++) pots[i].Pos = new Vector2Float((i - (pots.Length - 1) / 2f) * 340, 100);
        return new TableInfo { Pos = new Vector2Float(0, y), Size = new Vector2Float(1040, 120), FlowerPotInfos = [.. pots] };
    }

    public static FlowerPotInfo Pot(params string[] layers) => Pot(0, layers);

    public static FlowerPotInfo Pot(int kind, params string[] layers)
    {
        var pot = new FlowerPotInfo { Type = kind };
        for (var depth = 0; depth < layers.Length; depth++)
        {
            var layer = new LayerInfo { Id = depth };
            var slots = layers[depth].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var slot = 0; slot < slots.Length; slot++)
            {
                var text = slots[slot];
                if (text == ".") continue;
                var cobweb = text.StartsWith('c');
                layer.FlowerInfos.Add(new FlowerInfo
                {
                    Index = slot,
                    Id = int.Parse(cobweb ? text[1..] : text, CultureInfo.InvariantCulture),
                    IsCobweb = cobweb,
                });
            }
            pot.LayerInfos.Add(layer);
        }
        return pot;
    }

    public static FlowerPotInfo WithIce(this FlowerPotInfo pot, int hp)
    {
        pot.IceInfo = new IceInfo { MaxHp = hp, Hp = hp };
        return pot;
    }

    public static FlowerPotInfo WithWeed(this FlowerPotInfo pot, int hp)
    {
        pot.WeedInfo = new WeedInfo { MaxHp = hp, Hp = hp };
        return pot;
    }

    /// <summary>The board as the rules see it after loading: read back from its own file text, records linked.</summary>
    public static LevelInfo Loaded(LevelInfo level) => LevelFile.Read(LevelFile.Write(level), out _)!;

    /// <summary>The kinds of a layer's slots as fixture text, for comparing boards.</summary>
    public static string Slots(LayerInfo layer, Func<int, string>? kindName = null)
    {
        var slots = new string[BoardRules.SlotCount(layer.Type)];
        Array.Fill(slots, ".");
        foreach (var flower in layer.FlowerInfos)
            slots[flower.Index] = (flower.IsCobweb ? "c" : "") + (kindName?.Invoke(flower.Id) ?? flower.Id.ToString(CultureInfo.InvariantCulture));
        return string.Join(' ', slots);
    }
}
