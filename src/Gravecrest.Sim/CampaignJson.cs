using System.Text.Json;

namespace Gravecrest.Sim;

/// <summary>The one JSON form of the campaign's lines and reports: camel-case names, indented only in files.</summary>
public static class CampaignJson
{
    public static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    public static readonly JsonSerializerOptions Indented = new(Options) { WriteIndented = true };
}
