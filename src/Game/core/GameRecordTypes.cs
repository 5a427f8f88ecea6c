using System.Text.Json.Serialization;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Core;

/// <summary>
/// Every record the game reads or writes as JSON, described at compile time so a natively compiled build
/// needs no reflection for them. Only metadata is generated: the reading itself stays the one
/// <see cref="Engine.Assets.JsonRecordFormat"/> sets up, converters and leniency included.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LevelMeta))]
[JsonSerializable(typeof(SongDescription))]
[JsonSerializable(typeof(TapTrack))]
[JsonSerializable(typeof(Tap))]
[JsonSerializable(typeof(BestRun))]
[JsonSerializable(typeof(PromoJson))]
[JsonSerializable(typeof(PushMessage))]
[JsonSerializable(typeof(TileInfo))]
[JsonSerializable(typeof(JsonWrapper<TileInfo>))]
[JsonSerializable(typeof(JsonWrapper<ResourceBundle>))]
[JsonSerializable(typeof(float))]
internal sealed partial class GameRecordTypes : JsonSerializerContext;
