/*
 * Replaces the asset catalog without reading files: any texture exists and measures 100 by 100,
 * and a folder not entered in Folders has no frames.
 */
using System.Numerics;
using Gravecrest.Engine.Assets;

namespace Gravecrest.Game.Tests.Support;

/// <summary>Pictures and frame folders defined in the test.</summary>
public sealed class FakeAssets : IAssetCatalog
{
    public Dictionary<string, string[]> Folders { get; } = new();

    public bool HasTexture(string path) => true;
    public Vector2? TextureSize(string path) => new Vector2(100, 100);
    public IReadOnlyList<string> FrameFolder(string folderPath) => Folders.GetValueOrDefault(folderPath) ?? Array.Empty<string>();
}
