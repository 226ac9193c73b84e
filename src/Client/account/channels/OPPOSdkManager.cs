namespace Korvane;

public sealed partial class OPPOSdkManager : Behaviour
{
    private static OPPOSdkManager? instance;

    public readonly List<OPPOCommodity> commodities = [];

    public static OPPOSdkManager? GetInstance() => instance;

    protected override void OnCreate() => instance = this;

    public sealed class OPPOCommodity
    {
        public string id = "";
        public int n;
        public int n1;
        public string price = "";
        public int pay;
        public string desc = "";

        public static OPPOCommodity From(JsonValue product) => JsonRecords.Read<OPPOCommodity>(product);
    }
}
