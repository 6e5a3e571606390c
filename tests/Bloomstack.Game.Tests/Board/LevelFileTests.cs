/*
 * Pins down how LevelFile turns a LevelInfo into JSON and back. Write gives the compact text,
 * WriteFile the indented and sorted text meant for level files, and Read returns either a board or
 * null with a fault message. Boards come from the fixture helpers Level, Table and Pot where they
 * can be built, and from hand-written JSON where a test needs missing keys, odd forms or rule
 * breaks. The exact strings serve as the format's contract, so a change to a stored field shows up
 * here first.
 */
using System.Text.Json;
using Bloomstack.Board;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

public sealed class LevelFileTests
{
    [Fact]
    public void A_board_writes_compactly_with_every_stored_field_in_declaration_order()
    {
        // In the pot text each position is a slot, a dot leaves it free and a leading c adds a
        // cobweb. Free slots are not stored, so "1 . c2" yields only indexes 0 and 2. WithIce(3)
        // sets both MaxHp and Hp to 3.
        var level = Level(7, Table(300, Pot("1 . c2").WithIce(3), Pot(1, "4")));
        var json = LevelFile.Write(level);
        // The whole text is compared, so a renamed, added or reordered field fails. A pot without
        // ice or weed is still written with zeroed records, not with null.
        Assert.Equal(
            "{\"Id\":7,\"TableInfos\":[{\"Size\":{\"X\":1040,\"Y\":120},\"Pos\":{\"X\":0,\"Y\":300},\"FlowerPotInfos\":["
            + "{\"Type\":0,\"Scale\":{\"X\":1,\"Y\":1},\"Pos\":{\"X\":-170,\"Y\":100},\"LayerInfos\":[{\"Id\":0,\"FlowerInfos\":["
            + "{\"Index\":0,\"Id\":1,\"IsCobweb\":false},{\"Index\":2,\"Id\":2,\"IsCobweb\":true}]}],"
            + "\"IceInfo\":{\"MaxHp\":3,\"Hp\":3},\"WeedInfo\":{\"MaxHp\":0,\"Hp\":0}},"
            + "{\"Type\":1,\"Scale\":{\"X\":1,\"Y\":1},\"Pos\":{\"X\":170,\"Y\":100},\"LayerInfos\":[{\"Id\":0,\"FlowerInfos\":["
            + "{\"Index\":0,\"Id\":4,\"IsCobweb\":false}]}],"
            + "\"IceInfo\":{\"MaxHp\":0,\"Hp\":0},\"WeedInfo\":{\"MaxHp\":0,\"Hp\":0}}]}]}",
            json);
    }

    [Fact]
    public void A_level_file_is_indented_in_the_boards_order_so_that_a_one_flower_change_is_a_one_line_diff()
    {
        // Tables as the game lays them out (highest first), layers from the top down, flowers by slot.
        var level = Level(7, Table(-200, Pot(1, "4")), Table(300, Pot("1 . c2")));
        // The tables were given lowest first and the flowers are now reversed, so the input is out
        // of order on both counts. The expected text therefore proves the sorting: Y 300 comes
        // before -200, and slot 0 before slot 2.
        level.TableInfos[1].FlowerPotInfos[0].LayerInfos[0].FlowerInfos.Reverse();
        // The raw string drops the indent of its closing quotes, and the empty line before them
        // stands for the newline that ends the file. Sizes, positions and flowers each stay on one
        // line, which keeps diffs small.
        Assert.Equal("""
            {
              "Id": 7,
              "TableInfos": [
                {
                  "Size": {"X":1040,"Y":120},
                  "Pos": {"X":0,"Y":300},
                  "FlowerPotInfos": [
                    {
                      "Type": 0,
                      "Scale": {"X":1,"Y":1},
                      "Pos": {"X":0,"Y":100},
                      "LayerInfos": [
                        {
                          "Id": 0,
                          "FlowerInfos": [
                            {"Index":0,"Id":1,"IsCobweb":false},
                            {"Index":2,"Id":2,"IsCobweb":true}
                          ]
                        }
                      ],
                      "IceInfo": {"MaxHp":0,"Hp":0},
                      "WeedInfo": {"MaxHp":0,"Hp":0}
                    }
                  ]
                },
                {
                  "Size": {"X":1040,"Y":120},
                  "Pos": {"X":0,"Y":-200},
                  "FlowerPotInfos": [
                    {
                      "Type": 1,
                      "Scale": {"X":1,"Y":1},
                      "Pos": {"X":0,"Y":100},
                      "LayerInfos": [
                        {
                          "Id": 0,
                          "FlowerInfos": [
                            {"Index":0,"Id":4,"IsCobweb":false}
                          ]
                        }
                      ],
                      "IceInfo": {"MaxHp":0,"Hp":0},
                      "WeedInfo": {"MaxHp":0,"Hp":0}
                    }
                  ]
                }
              ]
            }

            """, LevelFile.WriteFile(level));

        var before = LevelFile.WriteFile(level).Split('\n');
        level.TableInfos[0].FlowerPotInfos[0].LayerInfos[0].FlowerInfos[0].Id = 5;
        var after = LevelFile.WriteFile(level).Split('\n');
        // Equal line counts come first, because the next check pairs the lines by index and would
        // run past the end or misalign otherwise.
        Assert.Equal(before.Length, after.Length);
        Assert.Equal(["{\"Index\":0,\"Id\":5,\"IsCobweb\":false}"], after.Where((line, i) => line != before[i]).Select(line => line.Trim()));
    }

    [Fact]
    public void Without_fields_included_the_serializer_would_silently_write_empty_records()
    {
        // The reason the board's options include fields: the records are all fields.
        Assert.Equal("{}", JsonSerializer.Serialize(new LevelInfo { Id = 3 }));
        Assert.StartsWith("{\"Id\":3,", LevelFile.Write(new LevelInfo { Id = 3 }));
    }

    [Fact]
    public void Reading_back_keeps_every_value_and_32_bit_floats_exactly()
    {
        // The pot has two layers and a weed, so nested layers and an obstacle make the round trip
        // too.
        var level = Level(12, Table(-417.3f, Pot("3 3 .", "5 . 5").WithWeed(5)));
        level.TableInfos[0].FlowerPotInfos[0].Scale = new Vector2Float(0.85f, 0.1f + 0.2f);
        var text = LevelFile.Write(level);
        var back = LevelFile.Read(text, out var fault)!;
        Assert.Null(fault);
        // Writing the board again must give identical text, which covers the values not compared
        // one by one. The float checks below use no tolerance.
        Assert.Equal(text, LevelFile.Write(back));
        Assert.Equal(0.1f + 0.2f, back.TableInfos[0].FlowerPotInfos[0].Scale.Y);
        Assert.Equal(-417.3f, back.TableInfos[0].Pos.Y);
    }

    [Theory]
    [InlineData("\"IceInfo\":{\"MaxHp\":0,\"Hp\":0},\"WeedInfo\":{\"MaxHp\":0,\"Hp\":0}")]
    [InlineData("\"IceInfo\":null,\"WeedInfo\":null")]
    [InlineData("\"Extra\":[1,{\"a\":2}]")]
    [InlineData("\"IceInfo\":{\"MaxHp\":4,\"Hp\":0}")]
    public void Absent_obstacles_in_any_written_form_leave_the_pot_free(string obstacles)
    {
        // The text opens with a byte order mark, which Read must accept, and the obstacle keys are
        // spliced in as the pot's last entries.
        var text = "\uFEFF{\"Id\":1,\"TableInfos\":[{\"FlowerPotInfos\":[{\"Type\":0,\"LayerInfos\":[{\"Id\":0,\"FlowerInfos\":"
                   + "[{\"Index\":1,\"Id\":2}]}]," + obstacles + "}]}]}";
        var level = LevelFile.Read(text, out var fault);
        Assert.True(level is not null, fault);
        var pot = level.TableInfos[0].FlowerPotInfos[0];
        // Read leaves null for an obstacle with no Hp, so MaxHp 4 with Hp 0 ends up like zeroed,
        // null or missing records. The unknown key Extra is ignored.
        Assert.Null(pot.IceInfo);
        Assert.Null(pot.WeedInfo);
        Assert.True(pot.LayerInfos[0].FlowerInfos[0].IsCanMove());
        // Missing keys keep the record defaults.
        Assert.Equal(new Vector2Float(1, 1), pot.Scale);
        Assert.Equal(new Vector2Float(0, 100), pot.Pos);
    }

    /// <summary>
    /// Messages count tables and pots from 1 but name a layer by its Id and slots from 0. The first
    /// broken pot is the one reported. Slots depend on the kind: type 0, also the default when the
    /// key is missing, has 0..2, while type 1 has only slot 0.
    /// </summary>
    [Theory]
    [InlineData("{\"Id\":1,\"TableInfos\":[", "does not parse")]
    [InlineData("null", "holds no level")]
    [InlineData("{\"TableInfos\":[{\"FlowerPotInfos\":[{\"Type\":0,\"LayerInfos\":[]}]}]}", "pot 1 of table 1 has no layers")]
    [InlineData("{\"TableInfos\":[{\"FlowerPotInfos\":[{},{\"Type\":0}]}]}", "pot 1 of table 1 has no layers")]
    [InlineData("{\"TableInfos\":[{\"FlowerPotInfos\":[{\"Type\":2,\"LayerInfos\":[{}]}]}]}", "pot 1 of table 1 has unknown kind 2")]
    [InlineData("{\"TableInfos\":[{},{\"FlowerPotInfos\":[{\"LayerInfos\":[{\"Id\":0,\"FlowerInfos\":[{\"Index\":3,\"Id\":1}]}]}]}]}",
        "pot 1 of table 2, layer 0: slot 3 is out of range 0..2")]
    [InlineData("{\"TableInfos\":[{\"FlowerPotInfos\":[{\"Type\":1,\"LayerInfos\":[{\"Id\":0,\"FlowerInfos\":[{\"Index\":1,\"Id\":1}]}]}]}]}",
        "slot 1 is out of range 0..0")]
    [InlineData("{\"TableInfos\":[{\"FlowerPotInfos\":[{\"LayerInfos\":[{\"Id\":1,\"FlowerInfos\":[{\"Index\":2,\"Id\":1},{\"Index\":2,\"Id\":5}]}]}]}]}",
        "layer 1: two flowers in slot 2")]
    [InlineData("{\"TableInfos\":[{\"FlowerPotInfos\":[{\"LayerInfos\":[{\"Id\":0,\"FlowerInfos\":[{\"Index\":0,\"Id\":0}]}]}]}]}",
        "flower id 0 is below 1")]
    public void A_board_the_rules_cannot_play_is_refused_with_its_fault(string text, string expectedFault)
    {
        // Bad input, even JSON cut off midway, comes back as null and a fault rather than as an
        // exception.
        Assert.Null(LevelFile.Read(text, out var fault));
        Assert.Contains(expectedFault, fault);
    }
}
