namespace ZentavoSDK;

// The verification reply; only status_code is read.
public class APIResponse
{
    public string status = string.Empty;
    public int status_code;
    public string message = string.Empty;
}
