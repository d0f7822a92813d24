# Sourced by the scripts that publish native programs (tools/publish-desktop.sh, sim.sh).
# native_toolchain_ready: installs clang and zlib's headers through apt-get when they are missing and the machine lets
# it (root, or sudo without a password), then says whether they are there.

has_native_toolchain() {
  command -v clang >/dev/null 2>&1 && [ "$(clang -print-file-name=libz.so)" != "libz.so" ]
}

native_toolchain_ready() {
  if ! has_native_toolchain && command -v apt-get >/dev/null 2>&1; then
    local sudo_cmd
    if [ "$(id -u)" -eq 0 ]; then sudo_cmd=""; elif sudo -n true 2>/dev/null; then sudo_cmd="sudo"; else return 1; fi
    echo "Installing clang and zlib's headers to compile natively..." >&2
    $sudo_cmd apt-get update -qq >&2 || true
    DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq clang zlib1g-dev >&2 || true
  fi
  has_native_toolchain
}
