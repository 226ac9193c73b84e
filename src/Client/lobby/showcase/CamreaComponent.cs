namespace Korvane;

/// <summary>The lobby's cameras and its 3D showcase.</summary>
public sealed partial class CamreaComponent
{
    private SceneObject? _3DUIPanel;

    public Camera? uiCamrea { get; private set; }

    public void Init()
    {
        uiCamrea = Scene.Find("Camera/UICamera")?.Get<Camera>();
        _3DUIPanel = Scene.Find("3DUIPanel");
    }

    public void ClearAllModel() => _3DUIPanel?.DestroyChildren();

    public void Dispose() => (uiCamrea, _3DUIPanel) = (null, null);
}
