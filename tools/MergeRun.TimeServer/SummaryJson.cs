using System.Text.Json.Serialization;

namespace MergeRun.TimeServer;

[JsonSerializable(typeof(SummaryDocument))]
internal sealed partial class SummaryJson : JsonSerializerContext;
