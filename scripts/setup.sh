# Sourced by the commands: installs the system packages that they lack, and builds what is out of date.

set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
# Left to itself the C library raises this limit, and then keeps the pixels of every level that is gone.
export MALLOC_MMAP_THRESHOLD_=131072

drawing_packages=(libfontconfig1 fonts-wqy-microhei)
window_packages=("${drawing_packages[@]}" libx11-6 libxext6 libgl1 libgl1-mesa-dri libpulse0)
virtual_display_packages=("${window_packages[@]}" xvfb xauth)

fail() {
  echo "$*" >&2
  exit 1
}

# The Chinese faces that the game prefers, of those that Debian carries. Text measures and looks different in each.
chinese_faces=("Noto Sans CJK SC" "WenQuanYi Micro Hei")

# with_chinese_face FAMILY COMMAND...: runs it with that face alone among the fonts for Chinese, Japanese and Korean,
# as on a machine that has no other, while the others stay installed.
with_chinese_face() {
  local config="$root/artifacts/fonts/${1// /-}.$$.$RANDOM.conf" seen ended=0
  mkdir -p "${config%/*}"
  cat >"$config" <<END
<?xml version="1.0"?>
<!DOCTYPE fontconfig SYSTEM "urn:fontconfig:fonts.dtd">
<fontconfig>
  <include ignore_missing="yes">${FONTCONFIG_FILE:-/etc/fonts/fonts.conf}</include>
  <selectfont>
    <acceptfont><pattern><patelt name="family"><string>$1</string></patelt></pattern></acceptfont>
    <rejectfont>
      <pattern><patelt name="lang"><string>zh-cn</string></patelt></pattern>
      <pattern><patelt name="lang"><string>zh-tw</string></patelt></pattern>
      <pattern><patelt name="lang"><string>ja</string></patelt></pattern>
      <pattern><patelt name="lang"><string>ko</string></patelt></pattern>
    </rejectfont>
  </selectfont>
</fontconfig>
END
  seen=$(FONTCONFIG_FILE=$config fc-list :lang=zh-cn family | cut -d, -f1 | sort -u)
  if [[ $seen != "$1" ]]; then
    echo "For Chinese, fontconfig shows '${seen//$'\n'/, }' where only '$1' was asked for." >&2
    ended=1
  else
    FONTCONFIG_FILE=$config "${@:2}" || ended=$?
  fi
  rm "$config"
  return "$ended"
}

command -v dotnet >/dev/null || fail "Tumblecrown needs the .NET 10 SDK: https://dotnet.microsoft.com/download"

# need_packages NAME...: only on Debian and its relatives; elsewhere the game itself says what it misses.
need_packages() {
  command -v apt-get >/dev/null && command -v dpkg-query >/dev/null || return 0
  local package missing=() as_root=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing system packages: ${missing[*]}"
  ((EUID == 0)) || as_root=(sudo)
  local apt=("${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get -qq -o DPkg::Lock::Timeout=300)
  "${apt[@]}" update || echo "The package lists could not be refreshed; trying with those at hand." >&2
  "${apt[@]}" install -y --no-install-recommends "${missing[@]}" >/dev/null ||
    fail "Please install them yourself: sudo apt-get install ${missing[*]}"
}

# build FOLDER: builds that project in Release if any source is newer, and sets $program to its assembly.
build() {
  local name=${1##*/}
  local stamp="$root/artifacts/$name.built"
  program="$root/artifacts/bin/$name/release/$name.dll"
  mkdir -p "$root/artifacts"
  (
    # Two commands started together must not write the same files.
    if command -v flock >/dev/null; then flock 9; fi
    if [[ -f $program && -f $stamp ]]; then
      [[ -n $(find "$root"/{src,tests,benchmarks,*.props} -newer "$stamp" -print -quit) ]] || exit 0
    fi
    echo "Building $name..."
    touch "$stamp.begun"
    # The compiler stays behind as a server, and would hold on to the lock.
    output=$(dotnet build "$root/$1" -c Release -v quiet 2>&1 9>&-) || fail "$output"
    mv "$stamp.begun" "$stamp"
  ) 9>"$root/artifacts/build.lock"
}

# on_virtual_display COMMAND...: on a screen of one window's size, or of $virtual_screen (WIDTHxHEIGHTxDEPTH).
on_virtual_display() {
  SDL_VIDEO_DRIVER=x11 SDL_AUDIO_DRIVER=dummy xvfb-run --auto-servernum \
    --server-args "-screen 0 ${virtual_screen:-1136x640x24}" "$@"
}
