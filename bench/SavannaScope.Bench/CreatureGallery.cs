using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.animals;
using SavannaScope.Game.world;
using SavannaScope.Rendering.Creatures;
using SavannaScope.Rendering.World;

namespace SavannaScope.Bench;

/// <summary>
/// Pictures, not measurements: every kind of creature drawn by the game's own renderer in the light of
/// an hour, one contact sheet per kind (a row each for the walk, the trot, the gallop, the death and a close look),
/// so a change to a body or a gait can be looked at without playing to the moment it shows.
/// </summary>
internal static class CreatureGallery
{
    const int Cols = 4, Rows = 5, CellW = 320, CellH = 180;

    public static int Run(string outDir, DayTime hour)
    {
        Directory.CreateDirectory(outDir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Savanna Scope creatures");
        try
        {
            var terrain = new SavannaTerrain(0, relief: 0f);
            using var world = SavannaWorld.Build(terrain, [], Daylight.For(hour));
            using var creatures = new CreatureRenderer();
            foreach (var kind in Enum.GetValues<AnimalKind>())
            {
                var path = Path.Combine(outDir, $"{kind.ToString().ToLowerInvariant()}.png");
                var sheet = Sheet(kind, world, creatures);
                Raylib.ExportImage(sheet, path);
                Raylib.UnloadImage(sheet);
                Console.WriteLine(path);
                // The face at a metre, idle and jaws open, and the last bound's leap: what a charge at the hunter shows.
                var face = Path.Combine(outDir, $"{kind.ToString().ToLowerInvariant()}-face.png");
                var body = CreatureProportions.For(kind);
                var head = new Vector3(0f, body.BodyHeight * 1.3f, body.HalfLength + 0.45f);
                var camera = new Camera3D(head + new Vector3(0.3f, 0.05f, 1.1f), head, Vector3.UnitY, 50f, CameraProjection.Perspective);
                var pair = Raylib.GenImageColor(1280, 720, Color.Black);
                var side = new Camera3D(new Vector3(3.2f, 1f, 0.6f), new Vector3(0f, 0.8f, 0.6f), Vector3.UnitY, 50f, CameraProjection.Perspective);
                for (int cell = 0; cell < 4; cell++)
                {
                    // Idle and attacking from in front; the last bound's leap from in front and from the side.
                    var skeleton = cell switch
                    {
                        0 => PoseSolver.Solve(new AnimalPose(kind, "idle", 0.3f, 0f, 0.2f)),
                        1 => PoseSolver.Solve(new AnimalPose(kind, "attack", 0.5f, 0f, 0.2f)),
                        _ => PoseSolver.Pounce(kind, 1f, 0f),
                    };
                    Draw(world, creatures, cell == 3 ? side : camera, kind, skeleton, $"{kind} {(cell switch { 0 => "idle", 1 => "attack", _ => "pounce" })}");
                    var shot = Raylib.LoadImageFromScreen();
                    Raylib.ImageResize(ref shot, 640, 360);
                    Raylib.ImageDraw(ref pair, shot, new Rectangle(0, 0, 640, 360), new Rectangle(cell % 2 * 640, cell / 2 * 360, 640, 360), Color.White);
                    Raylib.UnloadImage(shot);
                }
                Raylib.ExportImage(pair, face);
                Raylib.UnloadImage(pair);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    static Image Sheet(AnimalKind kind, SavannaWorld world, CreatureRenderer creatures)
    {
        var body = CreatureProportions.For(kind);
        float size = kind == AnimalKind.Hunter ? 1.9f : body.BodyHeight * 1.4f + body.HalfLength;
        float scale = body.BodyHeight / 0.78f;
        var sheet = Raylib.GenImageColor(Cols * CellW, Rows * CellH, Color.Black);
        var side = (new Vector3(size * 1.7f, size * 0.4f, 0.3f), new Vector3(0, size * 0.3f, 0));
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Cols; col++)
            {
                float k = col / (float)Cols;
                // The gaits go somewhere: a walk, a trot and a gallop at paces of the game's, an eighth of a
                // stride apart (the body keeps its place, the legs and the ground covered move on).
                (string State, float Time, float Speed, (Vector3 Eye, Vector3 At) View) cell = row switch
                {
                    0 => ("walk", k, 1.6f * scale, side),
                    1 => ("run", k, 3f * scale, side),
                    2 => ("run", k, 10f * scale, side),
                    3 => ("death", new[] { 0.15f, 0.45f, 0.8f, 3f }[col], 0f,
                        (new Vector3(size * 1.3f, size * 0.8f, size * 0.9f), new Vector3(0, size * 0.12f, 0))),
                    // Close: the head from in front, a metre or so away, idle, roaring, attacking, leaping.
                    _ => (new[] { "idle", "roar", "attack", "jump" }[col], new[] { 0.3f, 1f, 0.42f, 0.6f }[col], 0f,
                        (new Vector3(0.3f, body.BodyHeight * 1.5f, body.HalfLength + 1.6f), new Vector3(0, body.BodyHeight * 1.3f, body.HalfLength))),
                };
                float travelled = cell.Speed > 0f ? cell.Time * PoseSolver.StrideLength(kind, cell.State, cell.Speed) : 0f;
                var camera = new Camera3D(cell.View.Eye, cell.View.At, Vector3.UnitY, 40f, CameraProjection.Perspective);
                Draw(world, creatures, camera, new AnimalPose(kind, cell.State, cell.Time, cell.Speed, 0.2f, travelled),
                    $"{kind} {cell.State} {cell.Time:F2}s {cell.Speed:F1} m/s");
                var shot = Raylib.LoadImageFromScreen();
                Raylib.ImageResize(ref shot, CellW, CellH);
                Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, CellW, CellH),
                    new Rectangle(col * CellW, row * CellH, CellW, CellH), Color.White);
                Raylib.UnloadImage(shot);
            }
        }
        return sheet;
    }

    static void Draw(SavannaWorld world, CreatureRenderer creatures, Camera3D camera, AnimalPose pose, string caption)
        => Draw(world, creatures, camera, pose.Kind, PoseSolver.Solve(pose), caption);

    static void Draw(SavannaWorld world, CreatureRenderer creatures, Camera3D camera, AnimalKind kind, in Skeleton skeleton, string caption)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        world.DrawSky(camera, 1280, 720);
        Raylib.BeginMode3D(camera);
        creatures.BeginFrame(world);
        creatures.Draw(Matrix4x4.Identity, kind, skeleton, world.LitShader);
        world.Draw(camera);
        Raylib.EndMode3D();
        Raylib.DrawText(caption, 12, 12, 40, Color.White);
        Raylib.EndDrawing();
    }
}
