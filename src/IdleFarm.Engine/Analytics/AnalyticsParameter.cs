/*
 * Carries one event detail, which JsonLine writes as an escaped string pair.
 */
namespace IdleFarm.Engine;

/// <summary>
/// Neither string may be null: JsonLine loops over both.
/// </summary>
public readonly record struct AnalyticsParameter(string Name, string Value);
