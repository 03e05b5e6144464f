/*
 * Pins the JSON form of a single level: key names, key order and compact layout. FixtureJson
 * builds the text by hand, and the tests read it, write it back and compare, or inspect the
 * records it produced. Because the comparison is exact, a renamed, reordered or added key in the
 * level records makes these tests fail.
 */
using System.Text;
using Engine;

namespace Game.Tests.LevelModel;

public class LevelJsonTests
{
    // The single-level file form, written out key by key so the test does not lean on the serializer.
    internal static string FixtureJson()
    {
        var text = new StringBuilder("{\"levelType\":1,\"moves\":17,\"pathDatas\":[");
        for (int id = 0; id < 264; id++)
        {
            int type = id is >= 60 and < 72 ? 1 : id == 30 ? 3 : 0;
            int carId = id is 65 or 66 ? 66 : -1;
            string stone = id == 70 ? "true" : "false";
            int lightId = id is 30 or 42 ? 30 : -1;
            int sideWalk = id is 63 ? 63 : -1;
            int carType = id == 5 ? 2 : 0;
            // The comma goes before every cell but the first, so the array has no trailing comma.
            // Doubled braces in the interpolated strings produce single ones.
            text.Append(id == 0 ? "" : ",")
                .Append($"{{\"Type\":{type},\"CarID\":{carId},\"Stone\":{stone},\"LightID\":{lightId},")
                .Append($"\"SideWalkID\":{sideWalk},\"cartype\":{carType}}}");
        }

        text.Append("],\"carDatas\":[{\"ID\":66,\"Type\":2,\"Direction\":1,\"LineType\":1,\"isLeft\":true}],")
            .Append("\"lightDatas\":[{\"ID\":30,\"Direction\":3}],")
            .Append("\"sideWalkDatas\":[{\"ID\":63,\"StartID\":63,\"EndID\":135,\"dir\":2}],")
            .Append("\"bindStoneDatas\":[{\"carID\":66,\"stoneID\":70}],")
            .Append("\"sizeX\":7,\"sizeY\":12}");
        return text.ToString();
    }

    [Fact]
    public void A_level_file_reads_and_writes_back_byte_for_byte()
    {
        string json = FixtureJson();

        // Reading and writing must both keep the values: a key dropped on reading would come back
        // as its default and differ from the fixture.
        global::Level level = JsonUtility.FromJson<global::Level>(json);

        Assert.Equal(json, JsonUtility.ToJson(level));
        Assert.Equal(Encoding.UTF8.GetBytes(json), Encoding.UTF8.GetBytes(JsonUtility.ToJson(level)));
    }

    /// <summary>
    /// Complements the round trip, which would not notice two fields swapped in the same way on
    /// reading and writing. Here the values are checked on the fields themselves.
    /// </summary>
    [Fact]
    public void Reading_a_level_file_fills_every_record()
    {
        global::Level level = JsonUtility.FromJson<global::Level>(FixtureJson());

        Assert.Equal((1, 17, 7, 12), (level.levelType, level.moves, level.sizeX, level.sizeY));
        Assert.Equal(264, level.pathDatas.Length);
        Assert.Equal((3, -1, 30), (level.pathDatas[30].Type, level.pathDatas[30].CarID, level.pathDatas[30].LightID));
        Assert.Equal(66, level.pathDatas[65].CarID);
        Assert.True(level.pathDatas[70].Stone);
        Assert.Equal(63, level.pathDatas[63].SideWalkID);
        Assert.Equal(CarTypeEnum.forklift, level.pathDatas[5].cartype);
        CarData car = Assert.Single(level.carDatas);
        Assert.Equal((66, 2, 1, 1, true), (car.ID, car.Type, car.Direction, car.LineType, car.isLeft));
        Assert.Equal((30, 3), (level.lightDatas[0].ID, level.lightDatas[0].Direction));
        SideWalkData walk = Assert.Single(level.sideWalkDatas);
        Assert.Equal((63, 63, 135, 2), (walk.ID, walk.StartID, walk.EndID, walk.dir));
        BindStoneData bind = Assert.Single(level.bindStoneDatas!);
        Assert.Equal((66, 70), (bind.carID, bind.stoneID));
    }

    /// <summary>
    /// Defaults are written out, not omitted: empty lists appear as [] and the sizes as 0. The
    /// start covers the first cell and the end covers what follows the 264 cells.
    /// </summary>
    [Fact]
    public void A_new_level_writes_the_full_shape_in_key_order()
    {
        string json = JsonUtility.ToJson(new global::Level());

        Assert.StartsWith("{\"levelType\":0,\"moves\":0,\"pathDatas\":[{\"Type\":0,\"CarID\":-1,\"Stone\":false,\"LightID\":-1,\"SideWalkID\":-1,\"cartype\":0},", json);
        Assert.EndsWith("],\"carDatas\":[],\"lightDatas\":[],\"sideWalkDatas\":[],\"bindStoneDatas\":[],\"sizeX\":0,\"sizeY\":0}", json);
    }
}
