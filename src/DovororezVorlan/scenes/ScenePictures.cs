using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Asks for the pictures of a scene about to open, so they are parsed while the cover fades in or the splash shows.</summary>
public static class ScenePictures
{
    /// <summary>Requests every picture of a riddle scene's pages; other scenes' pictures are few and come with their first frame.</summary>
    public static void Request(string? sceneName)
    {
        if (!PicturePreparation.backendAttached || sceneName is null || !SceneNames.TryParseEpisode(sceneName, out int scene)) return;
        var data = CaseData.Load(scene);
        if (data is null) return;
        for (int page = 0; page < data.pageCount; page++) RequestPicture(data.PictureOf(page));
    }

    private static void RequestPicture(CasePicture? picture)
    {
        if (picture is null) return;
        RequestFile(picture.background);
        for (int i = 0; i < picture.props.Count; i++) RequestFile(picture.props[i].sprite);
    }

    private static void RequestFile(string path)
    {
        if (string.IsNullOrEmpty(path)) return;
        var full = Composition.PictureFolder + path;
        if (Resources.Exists(full)) PicturePreparation.Request(Resources.Load<Sprite>(full));
    }
}
