/*
 * Carries the parsed rows from ConfigDocuments.ReadAll to InitData.FileTables, which moves them
 * into the keyed dictionaries. FileTables loops over each list without a null check, so the
 * instance handed to it must have them all set.
 */
namespace MergeRun.Game.Config;

/// <summary>The root of every configuration document: one list per table; a document fills one.</summary>
public class JsonConfigs
{
    public List<EndTwo>? EndTwo;
    public List<ThreeSeq>? ThreeSeq;
    public List<SixSeq>? SixSeq;
    public List<EightSeq>? EightSeq;
    public List<ElevenSeq>? ElevenSeq;
    public List<HeroBase>? HeroBase;
    public List<PlayerLevel>? PlayerLevel;
    public List<SceneData>? SceneData;
    public List<SignData>? SignData;
    public List<AttainData>? AttainData;
    public List<TaskData>? TaskData;
    public List<BossBase>? BossBase;
    public List<HeroLevel>? HeroLevel;
    public List<SeqBase>? SeqBase;
    public List<SeqData>? SeqData;
    /// <summary>
    /// Row order matters here: FileTables joins lines with the same LogType in list order.
    /// </summary>
    public List<Dialog>? Dialog;
    public List<LiLianModel>? LiLianModel;
    public List<LiJiBase>? LiJiBase;
    public List<JSTimeData>? JSTimeData;
    public List<LanguageBase>? LanguageBase;
    public List<Challenge>? Challenge;
}
