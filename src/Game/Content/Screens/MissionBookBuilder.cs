using System.Numerics;
using Controller;
using Engine;
using Engine.UI;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.MetaScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the mission book: a leather-bound 3D book far below the world, seen from above by its own camera
/// into a texture that the book screen shows; its covers, page blocks, open pages and pool of turning
/// pages; and over it the screen with the two page overlays, the turn buttons and the close button.
/// </summary>
public static class MissionBookBuilder
{
    /// <summary>The layer only the book's camera draws.</summary>
    public const int BookLayer = 16;
    /// <summary>The template path of one turning page.</summary>
    public const string PageTemplate = "Page";

    // Book measures in metres: page width and depth, page-block thickness, board thickness and overhang.
    const float W = 1f, D = 1.36f, T = 0.05f, B = 0.025f, O = 0.04f;
    const int Segments = 10;
    // The camera frames this half-width and half-depth of the book at the page plane.
    const float HalfWidth = 1.0667f, HalfDepth = 0.8f, FieldOfView = 38f;
    /// <summary>Size of the book's picture on the screen (reference units); its aspect is the camera's.</summary>
    static readonly Vector2 ViewSize = new(1040f, 780f);
    static readonly Vector2 ViewCentre = new(0f, 60f);
    static readonly Vector3 Origin = new(0f, -3000f, 0f);

    static readonly Vector4 Ink = UIColors.Rgb(86, 52, 22);
    static readonly Vector4 InkLight = UIColors.Rgb(128, 92, 52);

    /// <summary>Registers the turning page's template.</summary>
    public static void Register()
    {
        Resources.RegisterOnce(PageTemplate, BuildPage);
    }

    /// <summary>Builds the book screen (hidden) under <paramref name="parent"/> and hands the map its book; returns the overlays' owner.</summary>
    public static BookControlUI Build(RectTransform parent, MapView map)
    {
        Register();
        LayerMask.SetLayerName(BookLayer, "Book");
        var book = BuildBook(out var texture);

        var root = Fill("MissionBook", parent);
        AddImage(root, "White", UIColors.Rgb(14, 20, 34, 248));
        var ui = root.gameObject.AddComponent<BookControlUI>();
        ui.book = book;

        var ribbon = Element("Ribbon", root, new Vector2(0f, 600f), new Vector2(720f, 140f));
        AddImage(ribbon, "Pill", GoldDark, Image.Type.Sliced).raycastTarget = false;
        Deco("RibbonFace", ribbon, new Vector2(0f, 6f), new Vector2(704f, 124f), "Pill", Gold, Image.Type.Sliced);
        Deco("Star", ribbon, new Vector2(-270f, 6f), new Vector2(96f), "Star", UIColors.White);
        Label("Title", ribbon, new Vector2(40f, 6f), new Vector2(560f, 110f), "MISSION BOOK", 70, UIColors.Rgb(90, 50, 8));

        var picture = Element("BookView", root, ViewCentre, ViewSize);
        var raw = picture.gameObject.AddComponent<RawImage>();
        raw.texture = texture;
        raw.raycastTarget = false;

        var pages = Element("Pages", root, ViewCentre, ViewSize);
        // The open pages lie a page-block above the boards, a little nearer the camera than the plane framed.
        float near = (CameraHeight + T) / CameraHeight;
        var pageSize = new Vector2(W / (2f * HalfWidth) * ViewSize.X, D / (2f * HalfDepth) * ViewSize.Y) * near;
        ui.pageEntries[BookControlUI.PageDirections.Left] = Overlay(pages, "LeftPage", new Vector2(-pageSize.X / 2f, 0f), pageSize);
        ui.pageEntries[BookControlUI.PageDirections.Right] = Overlay(pages, "RightPage", new Vector2(pageSize.X / 2f, 0f), pageSize);
        foreach (var page in ui.pageEntries.Values)
            page.pageButton!.onClick.AddListener(() => BookMissionsController.Existing?.ButtonListenerAdd());

        var back = BigButton("PreviousButton", root, new Vector2(-250f, -420f), new Vector2(320f, 130f), CardLight, "PREV", 54, null, out _);
        back.gameObject.AddComponent<BookButtonControl>();
        back.onClick.AddListener(() => book.OnTurnButtonClicked(-1));
        var forward = BigButton("NextButton", root, new Vector2(250f, -420f), new Vector2(320f, 130f), CardLight, "NEXT", 54, null, out _);
        forward.gameObject.AddComponent<BookButtonControl>();
        forward.onClick.AddListener(() => book.OnTurnButtonClicked(1));
        Label("Hint", root, new Vector2(0f, -540f), new Vector2(900f, 60f), "FINISH A MISSION TO CLAIM ITS REWARD", 34, Muted);

        map.CloseBookButton = RoundButton("CloseBookButton", root, new Vector2(430f, 600f), 120f, Red, "Close");
        map.BookRoot = root.gameObject;
        map.bookScene = book.gameObject;
        root.gameObject.SetActive(false);
        book.gameObject.SetActive(false);
        return ui;
    }

    static BookControlUI.UIPages Overlay(RectTransform parent, string name, Vector2 centre, Vector2 size)
    {
        var rt = Element(name, parent, centre, size);
        var page = new BookControlUI.UIPages { rootPage = rt.gameObject };
        float top = size.Y / 2f;
        page.pageTitle = Label("Title", rt, new Vector2(0f, top - 70f), new Vector2(size.X - 40f, 70f), "MISSION 1", 44, Ink);
        Deco("Rule", rt, new Vector2(0f, top - 112f), new Vector2(size.X - 120f, 6f), "White", InkLight.WithAlpha(0.6f));
        Deco("PictureBack", rt, new Vector2(0f, top - 215f), new Vector2(170f), "Circle", UIColors.Rgb(120, 84, 40, 70));
        page.pageImg = Deco("Picture", rt, new Vector2(0f, top - 215f), new Vector2(120f), "Skull", UIColors.White);
        page.pageImg.preserveAspect = true;
        page.pageInfo = Label("Info", rt, new Vector2(0f, top - 375f), new Vector2(size.X - 60f, 130f), "", 36, InkLight, false);
        page.PageProgressCounText = Label("Counter", rt, new Vector2(0f, top - 490f), new Vector2(size.X - 60f, 80f), "0/1", 58, Ink);
        page.checkIcons = Deco("Check", rt, new Vector2(0f, top - 490f), new Vector2(110f), "Check", Green).gameObject;
        page.checkIcons.SetActive(false);
        page.pageButton = BigButton("ClaimButton", rt, new Vector2(0f, top - 590f), new Vector2(290f, 96f), Green, "CLAIM", 46, null, out _);
        page.pageButton.gameObject.SetActive(false);
        return page;
    }

    static float CameraHeight => HalfDepth / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);

    static Folvane BuildBook(out RenderTexture texture)
    {
        var go = new GameObject("BookScene") { layer = BookLayer };
        // Hidden until the book screen opens; the book wakes then, with every part in place.
        go.SetActive(false);
        go.transform.position = Origin;
        var cover = new Material(Material.StandardShader) { name = "BookCover", mainTexture = CoverTexture() };
        var paper = new Material(Material.StandardShader) { name = "BookPaper", color = new Color(0.8f, 0.72f, 0.56f) };
        var filler = new Material(Material.StandardShader) { name = "BookPage", mainTexture = PageTexture(), color = new Color(0.86f, 0.82f, 0.74f) };

        var front = Hinge(go, "FrontCover", cover, -1f);
        var back = Hinge(go, "BackCover", cover, 1f);
        Box(go, "Spine", cover, new Vector3(0f, T / 2f - B / 2f, 0f), new Vector3(0.07f, T + B, D + 2f * O));
        var leftBlock = Box(go, "LeftBlock", paper, new Vector3(-W / 2f, T / 2f, 0f), new Vector3(W, T, D));
        var rightBlock = Box(go, "RightBlock", paper, new Vector3(W / 2f, T / 2f, 0f), new Vector3(W, T, D));
        var left = Flat(go, "LeftPage", PageMesh("LeftPageMesh", -W, 0f, 0f, 0f, 1f), new Vector3(0f, T + 0.002f, 0f));
        var right = Flat(go, "RightPage", PageMesh("RightPageMesh", 0f, W, 0f, 0f, 1f), new Vector3(0f, T + 0.002f, 0f));

        var pool = new GameObject("Pages") { layer = BookLayer };
        pool.transform.SetParent(go.transform, false);
        pool.transform.localPosition = new Vector3(0f, T + 0.006f, 0f);

        var camGo = new GameObject("BookCamera") { layer = BookLayer };
        camGo.transform.SetParent(go.transform, false);
        camGo.transform.localPosition = new Vector3(0f, T + CameraHeight, 0f);
        camGo.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var cam = camGo.AddComponent<Camera>();
        texture = new RenderTexture(640, 480) { name = "MissionBook" };
        cam.targetTexture = texture;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.04f, 0.055f, 0.094f, 1f);
        cam.cullingMask = 1 << BookLayer;
        cam.fieldOfView = FieldOfView;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 10f;

        go.AddComponent<Unpack>();
        var book = go.AddComponent<Folvane>();
        book.frontCover = front;
        book.backCover = back;
        book.leftBlock = leftBlock;
        book.rightBlock = rightBlock;
        book.leftPage = left;
        book.rightPage = right;
        book.pagesTransform = pool.transform;
        book.pageFillerMaterial = filler;
        book.SetMaterial(Folvane.MaterialEnum.BookCover, cover);
        book.SetMaterial(Folvane.MaterialEnum.BookPageFront, filler);
        book.SetMaterial(Folvane.MaterialEnum.BookPageBack, filler);
        book.SetMaxPagesTurningCount(book.maxPagesTurningCount);
        return book;
    }

    /// <summary>A cover board on its hinge at the spine; <paramref name="side"/> −1 lies to the left when open, 1 to the right.</summary>
    static Transform Hinge(GameObject book, string name, Material cover, float side)
    {
        var hinge = new GameObject(name) { layer = BookLayer };
        hinge.transform.SetParent(book.transform, false);
        hinge.transform.localPosition = new Vector3(0f, T / 2f, 0f);
        Box(hinge, "Board", cover, new Vector3(side * (W + O) / 2f, -T / 2f - B / 2f, 0f), new Vector3(W + O, B, D + 2f * O));
        return hinge.transform;
    }

    static GameObject Box(GameObject parent, string name, Material material, Vector3 centre, Vector3 size)
    {
        var go = Flat(parent, name, PrimitiveMeshes.Get(PrimitiveType.Cube), centre).gameObject;
        go.transform.localScale = size;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return go;
    }

    static MeshRenderer Flat(GameObject parent, string name, Mesh mesh, Vector3 at)
    {
        var go = new GameObject(name) { layer = BookLayer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>A flat page strip from x0 to x1 across the page's depth, showing u0..u1 of the page's picture, facing up (or down).</summary>
    static Mesh PageMesh(string name, float x0, float x1, float y, float u0, float u1, bool down = false)
    {
        var b = new MeshBuilder();
        var n = down ? -Vector3.UnitY : Vector3.UnitY;
        // Texture rows run from the bottom, and the camera sees the far edge (+Z) at the top.
        int a = b.AddVertex(new Vector3(x0, y, -D / 2f), n, new Vector2(u0, 0f));
        int c = b.AddVertex(new Vector3(x1, y, -D / 2f), n, new Vector2(u1, 0f));
        int d = b.AddVertex(new Vector3(x1, y, D / 2f), n, new Vector2(u1, 1f));
        int e = b.AddVertex(new Vector3(x0, y, D / 2f), n, new Vector2(u0, 1f));
        b.AddTriangle(a, c, d, n);
        b.AddTriangle(a, d, e, n);
        return b.ToMesh(name);
    }

    /// <summary>The turning page: a chain of hinged strips from the spine out, each with a front and a back face.</summary>
    static GameObject BuildPage()
    {
        // Built once a run: the template is made once and every pooled page shares its strips.
        var frontStrips = new Mesh[Segments];
        var backStrips = new Mesh[Segments];
        for (int i = 0; i < Segments; i++)
        {
            float u0 = i / (float)Segments, u1 = (i + 1) / (float)Segments;
            frontStrips[i] = PageMesh("PageFront" + i, 0f, W / Segments, 0.0015f, u0, u1);
            // Seen from above once the page lies on the left, the back reads from the far edge to the spine.
            backStrips[i] = PageMesh("PageBack" + i, 0f, W / Segments, -0.0015f, 1f - u0, 1f - u1, down: true);
        }
        var go = new GameObject("Page") { layer = BookLayer };
        var page = go.AddComponent<Page>();
        page.segments = new Transform[Segments];
        page.frontFaces = new MeshRenderer[Segments];
        page.backFaces = new MeshRenderer[Segments];
        var parent = go;
        for (int i = 0; i < Segments; i++)
        {
            var seg = new GameObject("Segment" + i) { layer = BookLayer };
            seg.transform.SetParent(parent.transform, false);
            seg.transform.localPosition = i == 0 ? Vector3.Zero : new Vector3(W / Segments, 0f, 0f);
            page.segments[i] = seg.transform;
            page.frontFaces[i] = Flat(seg, "Front", frontStrips[i], Vector3.Zero);
            page.backFaces[i] = Flat(seg, "Back", backStrips[i], Vector3.Zero);
            parent = seg;
        }
        return go;
    }

    /// <summary>Parchment: warm paper darker towards its edges, with a thin inked frame.</summary>
    static Texture2D PageTexture()
    {
        const int w = 128, h = 176;
        var paper = new Color(0.96f, 0.91f, 0.79f);
        var edge = new Color(0.84f, 0.74f, 0.56f);
        var ink = new Color(0.62f, 0.46f, 0.28f);
        return Paint("BookPage", w, h, (x, y) =>
            {
                float dx = MathF.Abs(x - (w - 1) / 2f) / (w / 2f), dy = MathF.Abs(y - (h - 1) / 2f) / (h / 2f);
                float shade = MathF.Pow(MathF.Max(dx, dy), 4f);
                var c = Lerp(paper, edge, shade);
                int fx = Math.Min(x, w - 1 - x), fy = Math.Min(y, h - 1 - y);
                bool frame = (fx == 7 || fy == 7) && fx >= 7 && fy >= 7 || (fx == 10 || fy == 10) && fx >= 10 && fy >= 10;
                if (frame) c = Lerp(c, ink, 0.7f);
                // Faint print where a mission's picture and lines sit, so a turning page reads as a written one.
                float ring = MathF.Abs(MathF.Sqrt((x - w / 2f) * (x - w / 2f) + (y - h * 0.64f) * (y - h * 0.64f)) - 17f);
                bool line = x > 28 && x < w - 28 && (y is 62 or 70 or 78 or 86) || x > 36 && x < w - 36 && y is 150;
                if (ring < 1.2f || line) c = Lerp(c, ink, 0.35f);
                return c;
            });
    }

    /// <summary>Red-brown leather with a gold frame and a gold diamond in the middle.</summary>
    static Texture2D CoverTexture()
    {
        const int w = 96, h = 128;
        var leather = new Color(0.45f, 0.14f, 0.1f);
        var dark = new Color(0.3f, 0.08f, 0.06f);
        var gold = new Color(0.93f, 0.74f, 0.26f);
        return Paint("BookCover", w, h, (x, y) =>
            {
                float grain = 0.5f + 0.5f * MathF.Sin(x * 1.7f + MathF.Sin(y * 0.9f) * 2f) * MathF.Sin(y * 1.3f + x * 0.4f);
                var c = Lerp(leather, dark, grain * 0.35f);
                int fx = Math.Min(x, w - 1 - x), fy = Math.Min(y, h - 1 - y);
                bool frame = (fx is 6 or 7 || fy is 6 or 7) && fx >= 6 && fy >= 6;
                float diamond = MathF.Abs(x - (w - 1) / 2f) / 22f + MathF.Abs(y - (h - 1) / 2f) / 30f;
                return frame || diamond < 1f && diamond > 0.78f || diamond < 0.4f ? gold : c;
            });
    }

    /// <summary>A texture of <paramref name="w"/> × <paramref name="h"/> whose every pixel <paramref name="pixel"/> paints.</summary>
    static Texture2D Paint(string name, int w, int h, Func<int, int, Color> pixel)
    {
        var tex = new Texture2D(w, h) { name = name };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) tex.SetPixel(x, y, pixel(x, y));
        tex.Apply();
        return tex;
    }

    static Color Lerp(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
}
