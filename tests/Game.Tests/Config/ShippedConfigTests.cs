/*
 * Fills the tables from the shipped configuration and checks that each stage leads to a level
 * record and a loadable stage file.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Config;

[Collection("Host")]
public sealed class ShippedConfigTests
{
    [Fact]
    public void Every_stage_of_the_shipped_configuration_has_its_level_record_and_stage_file()
    {
        using var run = GameRun.Create();

        Assert.True(ShippedConfig.FillTables());

        // Without this an empty table would pass the loop unchecked.
        Assert.NotEmpty(StageMaster._master);
        foreach (var stage in StageMaster._master.Values)
        {
            Assert.True(LevelMaster._master.ContainsKey(stage.GetStageId()), "stage " + stage.GetId() + " has no level record");
            Assert.NotNull(Resources.Load<TextAsset>("Json/stage_" + stage.GetStageId()));
        }
        Assert.Empty(run.Errors);
    }
}
