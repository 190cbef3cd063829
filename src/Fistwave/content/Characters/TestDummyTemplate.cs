using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Characters;

/// <summary>The hero: a white-and-orange fighter with big fists, built from primitives.</summary>
public static class TestDummyTemplate
{
    public const string Path = "Prefabs/Characters/TestDummy";

    public static void Build(SceneObject root)
    {
        root.Tag = "Player";
        var hero = root.AddComponent<PlayerRuntime>();
        hero.CharacterId = App.CharacterId.TestDummy;
        hero.Radius = 0.5f;
        var t = root.Transform;
        var body = Hex("#f2f2f2");
        var orange = Hex("#ff7a1a");
        Part(t, "Body", PrimitiveShape.Capsule, body, new Vector3(0, 1.0f, 0), new Vector3(0.8f, 0.5f, 0.6f));
        Part(t, "Head", PrimitiveShape.Sphere, body, new Vector3(0, 1.95f, 0), new Vector3(0.62f));
        Part(t, "Headband", PrimitiveShape.Cylinder, orange, new Vector3(0, 2.02f, 0), new Vector3(0.66f, 0.12f, 0.66f));
        Part(t, "LeftGlove", PrimitiveShape.Sphere, orange, new Vector3(-0.45f, 1.25f, 0.35f), new Vector3(0.36f));
        Part(t, "RightGlove", PrimitiveShape.Sphere, orange, new Vector3(0.45f, 1.25f, 0.35f), new Vector3(0.36f));
        Part(t, "LeftFoot", PrimitiveShape.Box, orange, new Vector3(-0.2f, 0.1f, 0.05f), new Vector3(0.24f, 0.2f, 0.36f));
        Part(t, "RightFoot", PrimitiveShape.Box, orange, new Vector3(0.2f, 0.1f, 0.05f), new Vector3(0.24f, 0.2f, 0.36f));
        GroundSprite(t, "Shadow", SpriteShape.SoftBlob, Hex("#000000", 0.35f), new Vector2(2 * hero.Radius + 0.4f));
    }
}
