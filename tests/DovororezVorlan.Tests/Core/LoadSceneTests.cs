/*
 * Builds a furniture object whose LoadScene component holds three piece prefabs, creates it in a
 * booted game, and checks that each piece ends up active, at the origin, directly under the game
 * screen object.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Core;

public class LoadSceneTests
{
    [Fact]
    public void Furniture_IsPlacedOnTheGameScreen_AtItsOrigin()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        // Assert.Same below needs the new component to hold LoadScene.instance, so the one that
        // came with the booted scene goes first.
        EngineObject.DestroyImmediate(LoadScene.instance);   // the case scene's own furniture
        static Prefab Piece(string name) => new(name, _ =>
        {
            var go = new GameObject(name, ui: true);
            // The offset and the inactive state are the opposite of what the asserts expect, so
            // pieces that are merely instantiated and not reset fail the test.
            go.transform.localPosition = new Vector3(300, 200, 0);
            go.SetActive(false);
            return go;
        });
        var furniture = new Prefab("Furniture", _ =>
        {
            var go = new GameObject("Furniture");
            var load = go.AddComponent<LoadScene>();
            load.movement = Piece("Movement");
            load.header = Piece("Header");
            load.textBorder = Piece("TextBorder");
            return go;
        }).Create().GetComponent<LoadScene>()!;

        var screen = GameObject.Find(LoadScene.GameScreenName)!;
        Assert.Same(furniture, LoadScene.instance);
        foreach (var piece in new[] { furniture.movementButtons, furniture.headerPanel, furniture.textBorderPanel })
        {
            Assert.NotNull(piece);
            Assert.Same(screen.transform, piece!.transform.parent);
            Assert.Equal(Vector3.Zero, piece.transform.localPosition);
            Assert.True(piece.activeInHierarchy);
        }
    }
}
