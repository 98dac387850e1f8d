#!/usr/bin/env bash
# Builds Druvelle for players: a self-contained, ahead-of-time compiled build for each platform in dist/ (a folder and
# an archive each), and the Debian package dist/druvelle_<version>_amd64.deb.
#
# Usage: packaging/build.sh [--rid RID]... [--no-deb] [--dist DIR] [version]
#   version      e.g. 1.2.0 (default: from git describe: the last v* tag, else Directory.Build.props' version and the commit)
#   --rid RID    build only these of linux-x64, win-x64, osx-arm64 (default: all three)
#   --no-deb     no Debian package (it needs the linux-x64 build)
#   --dist DIR   where the builds go (default: dist/ in the repository)
#   --version    print the version a build would get, and exit
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"

readonly app_id=com.zelmar.druvelle
all_rids=(linux-x64 win-x64 osx-arm64)
rids=()
deb=1
dist="$root/dist"
version=""
print_version=0

fail() {
  echo "build.sh: $*" >&2
  exit 1
}

while (($#)); do
  case "$1" in
    --rid)
      [ $# -ge 2 ] || fail "--rid needs one of: ${all_rids[*]}"
      [[ " ${all_rids[*]} " == *" $2 "* ]] || fail "unknown runtime '$2'; one of: ${all_rids[*]}"
      rids+=("$2")
      shift 2
      ;;
    --no-deb) deb=0; shift ;;
    --dist)
      [ $# -ge 2 ] || fail "--dist needs a folder"
      dist="$(mkdir -p "$2" && cd "$2" && pwd)"
      shift 2
      ;;
    --version) print_version=1; shift ;;
    -h | --help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "build.sh: unknown option '$1'; try --help" >&2; exit 2 ;;
    *)
      [ -z "$version" ] || { echo "build.sh: one version only" >&2; exit 2; }
      version="$1"
      shift
      ;;
  esac
done
((${#rids[@]})) || rids=("${all_rids[@]}")

# v1.2.0 on the commit itself gives 1.2.0; three commits later 1.2.0+3.gabc1234; with no tag 0.1.0+gabc1234.
describe_version() {
  local d base
  if d=$(git describe --tags --match 'v[0-9]*' 2>/dev/null); then
    d=${d#v}
    if [[ $d =~ ^(.*)-([0-9]+)-g([0-9a-f]+)$ ]]; then
      d="${BASH_REMATCH[1]}+${BASH_REMATCH[2]}.g${BASH_REMATCH[3]}"
    fi
    echo "$d"
  elif d=$(git rev-parse --short HEAD 2>/dev/null); then
    base=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
    echo "${base:-0.0.0}+g$d"
  else
    return 1
  fi
}

if [ -z "$version" ]; then
  version=$(describe_version) || fail "no version given and git describe found none; pass one, e.g. packaging/build.sh 1.0.0"
fi
# The version reaches MSBuild, file names and the package's control file: digits first, then only plain characters.
[[ $version =~ ^([0-9]+(\.[0-9]+){0,3})([.+~][A-Za-z0-9.+~]*)?$ ]] \
  || fail "version '$version' must start with digits (1.2.0) and hold only letters, digits and . + ~"
numeric=${BASH_REMATCH[1]}
if ((print_version)); then
  echo "$version"
  exit 0
fi

need() {
  command -v "$1" > /dev/null || fail "$1 is needed ($2)"
}
need dotnet "the .NET 10 SDK"
need jq "apt-get install jq"
need tar "apt-get install tar"
if [[ " ${rids[*]} " == *" win-x64 "* ]]; then need zip "apt-get install zip"; fi
if ((deb)); then
  [[ " ${rids[*]} " == *" linux-x64 "* ]] || fail "the Debian package needs the linux-x64 build; add --rid linux-x64 or --no-deb"
  need dpkg-deb "apt-get install dpkg"
  need help2man "apt-get install help2man"
  need desktop-file-validate "apt-get install desktop-file-utils"
  need appstreamcli "apt-get install appstream"
fi

work="$dist/.work"
mkdir -p "$work"
nuget="${NUGET_PACKAGES:-$HOME/.nuget/packages}"

# One build: trimmed of the framework code it never reaches (partial mode: only assemblies marked trimmable, the
# framework's, are trimmed; the game's and the packages' own are kept whole), no satellite languages, no XML docs.
# Compiled ahead of time as one composite image with the framework, so the generic code the game makes of the
# framework's collections is compiled too: about 800 methods were compiled by the home screen, now 300.
publish() {
  local rid=$1 out=$2 log="$work/publish-$1.log"
  rm -rf "$out"
  echo "build.sh: publishing $rid"
  if ! dotnet publish src/Druvelle.Desktop/Druvelle.Desktop.csproj -c Release -r "$rid" --self-contained \
    --artifacts-path "$work/artifacts" -o "$out" -nologo \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:PublishTrimmed=true -p:TrimMode=partial -p:ILLinkTreatWarningsAsErrors=false \
    -p:SatelliteResourceLanguages=en -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
    -p:Version="$numeric" -p:InformationalVersion="$version" > "$log" 2>&1; then
    tail -30 "$log" >&2
    fail "publishing $rid failed; the whole log is $log"
  fi
  # The trimmer's one known complaint: Aether.Physics2D's XML world (de)serializer, which the game never calls.
  local unknown
  unknown=$(grep -E 'warning IL[0-9]+' "$log" | grep -v "IL2104: Assembly 'Aether.Physics2D' produced trim warnings" | sort -u || true)
  [ -z "$unknown" ] || { echo "$unknown" >&2; fail "the trimmer warned about code the game may use ($rid)"; }
  local strays
  strays=$(cd "$out" && find . \( -iname '*Tests*' -o -iname '*Bench*' -o -iname 'xunit*' -o -iname '*Analyzer*' -o -iname '*.xml' \) -print)
  [ -z "$strays" ] || fail "test, bench or analyzer files in the $rid build: $strays"
  licences "$rid" "$out"
  # The packages' files come with whatever bits they were packed with: plain files are read-only to others, and only
  # the programs are executable.
  find "$out" -type d -exec chmod 0755 {} +
  find "$out" -type f -exec chmod 0644 {} +
  local program
  for program in druvelle createdump; do
    [ ! -f "$out/$program" ] || chmod 0755 "$out/$program"
  done
}

# Every package the build is made of, with the licence its package states, and the native code inside them.
licences() {
  local rid=$1 out=$2 file="$2/THIRD-PARTY-LICENSES.txt" name ver spec lic url
  {
    echo "Druvelle $version ($rid) is built from the following software, each under its own licence."
    echo
    printf '%-42s %-9s %-11s %s\n' "Package" "Version" "Licence" "Home"
    while IFS=/ read -r name ver; do
      name=${name#runtimepack.}
      spec="$nuget/${name,,}/$ver/${name,,}.nuspec"
      [ -f "$spec" ] || fail "no package description for $name $ver at $spec, so no licence to list"
      lic=$(sed -n 's:.*<license type="expression">\(.*\)</license>.*:\1:p' "$spec" | head -1)
      url=$(sed -n 's:.*<projectUrl>\(.*\)</projectUrl>.*:\1:p' "$spec" | head -1)
      [ -n "$lic" ] || fail "$name $ver states no licence expression in $spec"
      printf '%-42s %-9s %-11s %s\n' "$name" "$ver" "$lic" "${url:--}"
    done < <(jq -r '.libraries | to_entries[] | select(.value.type == "package" or .value.type == "runtimepack") | .key' "$out/druvelle.deps.json" | sort)
    cat << 'EOF'

Native code inside those packages:
- raylib (libraylib / raylib.dll, shipped by Raylib-cs): zlib licence. It carries GLFW (zlib licence),
  miniaudio (public domain or MIT No Attribution) and stb libraries (public domain or MIT).
- SQLite (libe_sqlite3 / e_sqlite3.dll, shipped by SQLitePCLRaw.lib.e_sqlite3): public domain.
- The .NET runtime (Microsoft.NETCore.App.Runtime): MIT; the code it includes from others is listed with its
  licences in DOTNET-THIRD-PARTY-NOTICES.txt beside this file.

The licence texts: MIT, Apache-2.0, MS-PL and Zlib at https://spdx.org/licenses/ under those names.
EOF
  } > "$file"
  cp "$nuget/microsoft.netcore.app.runtime.$rid/"*/THIRD-PARTY-NOTICES.TXT "$out/DOTNET-THIRD-PARTY-NOTICES.txt"
}

archive() {
  local rid=$1 name="druvelle-$version-$1"
  rm -f "$dist/$name.tar.gz" "$dist/$name.zip"
  if [ "$rid" = win-x64 ]; then
    (cd "$dist" && zip -qr "$name.zip" "$name")
  else
    tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
  fi
}

for rid in "${rids[@]}"; do
  publish "$rid" "$dist/druvelle-$version-$rid"
  archive "$rid"
done

make_deb() {
  local game="$dist/druvelle-$version-linux-x64" stage="$work/deb" deb_file="$dist/druvelle_${version}_amd64.deb"
  rm -rf "$stage"
  mkdir -p "$stage/DEBIAN" "$stage/usr/lib" "$stage/usr/bin" "$stage/usr/share/applications" "$stage/usr/share/metainfo" \
    "$stage/usr/share/man/man6" "$stage/usr/share/doc/druvelle"
  cp -a "$game" "$stage/usr/lib/druvelle"
  install -m 0755 packaging/linux/druvelle "$stage/usr/bin/druvelle"
  install -m 0644 packaging/linux/$app_id.desktop "$stage/usr/share/applications/$app_id.desktop"
  local date
  date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
  sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$date|" -e "s|@SCREENSHOT_BASE@|${DRUVELLE_SCREENSHOTS_URL:-https://druvelle.invalid/screenshots}|" \
    packaging/linux/$app_id.metainfo.xml > "$stage/usr/share/metainfo/$app_id.metainfo.xml"
  cp "$game/THIRD-PARTY-LICENSES.txt" "$stage/usr/share/doc/druvelle/copyright"

  # The icons are the game's own painting, the same as its window's.
  echo "build.sh: painting the icons"
  dotnet build bench/Druvelle.Bench/Druvelle.Bench.csproj -c Release --artifacts-path "$work/artifacts" -nologo -v q > "$work/bench.log" 2>&1 \
    || { tail -30 "$work/bench.log" >&2; fail "building the icon painter failed; the whole log is $work/bench.log"; }
  local size dir
  for size in 48 128 256; do
    dir="$stage/usr/share/icons/hicolor/${size}x${size}/apps"
    mkdir -p "$dir"
    dotnet "$work/artifacts/bin/Druvelle.Bench/release/Druvelle.Bench.dll" icon --size "$size" --out "$dir/$app_id.png" > "$work/icon.log" 2>&1 \
      || { cat "$work/icon.log" >&2; fail "painting the $size px icon failed"; }
  done

  help2man --section=6 --no-info --name="throw knives into a spinning log" --version-string="$version" \
    --include=packaging/linux/druvelle.h2m \
    --output="$stage/usr/share/man/man6/druvelle.6" "$game/druvelle"
  gzip -9n "$stage/usr/share/man/man6/druvelle.6"

  echo "build.sh: desktop-file-validate $app_id.desktop"
  desktop-file-validate "$stage/usr/share/applications/$app_id.desktop"
  echo "build.sh: appstreamcli validate $app_id.metainfo.xml"
  appstreamcli validate --no-net "$stage/usr/share/metainfo/$app_id.metainfo.xml"

  local depends maintainer
  # Debian's own variables when set, else the author of the commit built.
  maintainer="${DEBFULLNAME:-$(git log -1 --format=%an 2>/dev/null || echo Druvelle)} <${DEBEMAIL:-$(git log -1 --format=%ae 2>/dev/null || echo druvelle@localhost)}>"
  depends=$(grep -v '^\s*\(#\|$\)' packaging/linux/depends.txt | paste -sd, - | sed 's/,/, /g')
  cat > "$stage/DEBIAN/control" << EOF
Package: druvelle
Version: $version
Architecture: amd64
Maintainer: $maintainer
Installed-Size: $(du -sk --exclude=DEBIAN "$stage" | cut -f1)
Depends: $depends
Section: games
Priority: optional
Description: knife-throwing arcade game
 A log spins near the top of the window; click, tap or press Space to throw
 the knife waiting at the bottom. Knives stick in the wood and turn with it;
 a knife that hits a stuck knife ends the run. Every fifth stage is a boss log.
 .
 Every picture and sound is made by the game's own code.
EOF
  find "$stage" -type d -exec chmod 0755 {} +
  dpkg-deb --root-owner-group -Zxz --build "$stage" "$deb_file" > /dev/null
  echo "build.sh: made $deb_file"
}

if ((deb)); then
  make_deb
fi

echo
echo "druvelle $version:"
for rid in "${rids[@]}"; do
  name="druvelle-$version-$rid"
  packed="$dist/$name.tar.gz"
  [ "$rid" != win-x64 ] || packed="$dist/$name.zip"
  printf '  %-10s %7s unpacked in %s, %7s packed in %s\n' "$rid" "$(du -sh "$dist/$name" | cut -f1)" "$name/" \
    "$(du -h "$packed" | cut -f1)" "$(basename "$packed")"
done
if ((deb)); then
  printf '  %-10s %7s %s\n' "deb" "$(du -h "$dist/druvelle_${version}_amd64.deb" | cut -f1)" "druvelle_${version}_amd64.deb"
fi
