using System.Text.Json.Serialization;

namespace MergeRun.Game.Config;

// The general serializer's view of the record lists. Start-up reads the tables with the
// hand-written readers in ConfigReaders; this stays as the yardstick they are checked against.
[JsonSourceGenerationOptions(IncludeFields = true, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(List<HeroBase>))]
[JsonSerializable(typeof(List<PlayerLevel>))]
[JsonSerializable(typeof(List<SceneData>))]
[JsonSerializable(typeof(List<SignData>))]
[JsonSerializable(typeof(List<TaskData>))]
[JsonSerializable(typeof(List<AttainData>))]
[JsonSerializable(typeof(List<BossBase>))]
[JsonSerializable(typeof(List<HeroLevel>))]
[JsonSerializable(typeof(List<SeqBase>))]
[JsonSerializable(typeof(List<SeqData>))]
[JsonSerializable(typeof(List<Dialog>))]
[JsonSerializable(typeof(List<LiLianModel>))]
[JsonSerializable(typeof(List<LiJiBase>))]
[JsonSerializable(typeof(List<JSTimeData>))]
[JsonSerializable(typeof(List<LanguageBase>))]
[JsonSerializable(typeof(List<EndTwo>))]
[JsonSerializable(typeof(List<ThreeSeq>))]
[JsonSerializable(typeof(List<SixSeq>))]
[JsonSerializable(typeof(List<EightSeq>))]
[JsonSerializable(typeof(List<ElevenSeq>))]
[JsonSerializable(typeof(List<Challenge>))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext
{
}
