using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;

namespace Facewise.Game.Scene;

/// <summary>What the table scene hands the catalogue: one table and backdrop per scenery, one board model per design.</summary>
public sealed record TableParts(SceneObject Root, IReadOnlyList<SceneObject> Tables, IReadOnlyList<Material> Backdrops, IReadOnlyList<SceneObject> BoardModels);
