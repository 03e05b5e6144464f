using System.Globalization;
using System.Text;
using Engine;

/// <summary>The check buttons with their three lines, and the export of the statistics of a run of levels.</summary>
public partial class LevelEditorLogic
{
    /// <summary>The header line of the statistics table.</summary>
    public const string LevelInfoHeader = "LEVEL,关卡类型,car数量,mapsize,行人,红绿灯,石头,救护车,卡车,消防车,容错,I,L,U,平均依赖数,解锁序列";

    public Button CheckBtn = null!;
    public Button RestoreBtn = null!;
    public Button AmbulanceCheckBtn = null!;
    public Button CarCheckBtn = null!;

    /// <summary>Verdict, reason and depth figures of the last check.</summary>
    public Text lineCheck1 = null!;
    public Text lineCheck2 = null!;
    public Text lineCheck3 = null!;

    /// <summary>The whole-level check on the edited level; not locked by a shown result.</summary>
    public void CheckLevel()
    {
        int history = Manager.RecordData.Count;
        try
        {
            checks.CheckLevel();
        }
        catch (ArgumentException)
        {
            // A damaged car record stopped the play-out half way: the board goes back to the level as it was.
            if (Manager.RecordData.Count > history)
            {
                Manager.PopData();
                NoSaveShown = checks.isNoSave;
            }

            throw;
        }
        finally
        {
            ShowCheckLines();
        }
    }

    /// <summary>The cars that must leave before the ambulance on the selected cell.</summary>
    public void AmbulanceCheck()
    {
        try
        {
            checks.AmbulanceCheck(selectPathId);
        }
        finally
        {
            ShowCheckLines();
        }
    }

    /// <summary>The ordinary cars and ambulances that need 1 to 4 cars to leave first.</summary>
    public void CarCheck()
    {
        try
        {
            checks.CarCheck();
        }
        finally
        {
            ShowCheckLines();
        }
    }

    /// <summary>Ends a shown check result.</summary>
    public void Restore()
    {
        try
        {
            checks.Restore();
        }
        finally
        {
            ShowCheckLines();
        }
    }

    /// <summary>
    /// Opens levels 1 to the number in <see cref="ExCountInput"/> one after the other and writes their figures
    /// and depth figures to "Assets/../LevelAssets/levelinfo.csv" (UTF-8, line feeds, no quoting), replacing
    /// the file. A level whose check fails gets its two depth fields empty. The editor stays on the last level.
    /// </summary>
    public void ExportLevelInfo()
    {
        // Before anything is opened or written: a count that is not a number stops here.
        int count = int.Parse(ExCountInput.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        text.Append(LevelInfoHeader).Append('\n');
        for (int i = 1; i <= count; i++)
        {
            OpenLevel(i);
            Level level = Manager.level;
            string[] fields =
            [
                Number(i),
                Number(level.levelType),
                CarAll.text,
                MapSize.text,
                SideWalkCount.text,
                LightCount.text,
                StoneCount.text,
                Number(AmbulanceCount),
                Number(TruckCount),
                FireTruck ? "1" : "0",
                Addmoves.text,
                CarI.text,
                CarL.text,
                CarU.text,
            ];
            text.Append(string.Join(',', fields));
            CheckLevel();
            bool valid = checks.CheckSuccess;
            text.Append(',').Append(valid ? checks.yilaishu : "");
            text.Append(',').Append(valid ? checks.jiesuoxulie : "");
            text.Append('\n');
        }

        LevelEditorManager.WriteLevelInfo(text.ToString());
    }

    private void ShowCheckLines()
    {
        if (lineCheck1)
        {
            lineCheck1.text = checks.lineCheck1;
        }

        if (lineCheck2)
        {
            lineCheck2.text = checks.lineCheck2;
        }

        if (lineCheck3)
        {
            lineCheck3.text = checks.lineCheck3;
        }
    }
}
